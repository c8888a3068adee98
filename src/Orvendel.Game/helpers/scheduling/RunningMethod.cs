/// <summary>One step of a step chain; it calls the continuation when it is done.</summary>
public delegate void RunningMethod(Action next);
