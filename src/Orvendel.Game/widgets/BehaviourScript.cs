/// <summary>An empty component, a host for routines that belong to no screen.</summary>
public sealed class BehaviourScript : Behaviour;
