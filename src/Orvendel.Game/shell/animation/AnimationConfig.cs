namespace Orvendel.Game.Shell;

/// <summary>One closed figure of the win animations: its path file's name and its points in world units.</summary>
public sealed class AnimationConfig
{
    public string identifier = "";
    public bool start_position;
    public Vector3[] running_paths = [];
}
