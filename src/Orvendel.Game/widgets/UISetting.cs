/// <summary>Makes its object take input: on its first frame it gets a hit tester (and the canvas that needs).</summary>
public sealed class UISetting : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<GraphicRaycaster>() is null)
        {
            GameObject.AddComponent<GraphicRaycaster>();
        }
    }
}
