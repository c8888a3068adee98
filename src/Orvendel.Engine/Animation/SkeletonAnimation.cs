using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.Animation;

/// <summary>
/// A small skeletal animation: the bones below this object, each with its own keyframes, together make one animation
/// of the given name, played once on demand. While it stands still the bones keep their pose of time zero.
/// </summary>
public sealed class SkeletonAnimation : Behaviour
{
    private float time;
    private bool playing;

    /// <summary>The animation that the bones' keys make.</summary>
    public string AnimationName { get; set; } = "";

    /// <summary>Plays in game time unless set, when it goes on in real time.</summary>
    public bool Unscaled { get; set; }

    public bool IsPlaying => playing;

    /// <summary>Runs when a play reaches the last key of every bone.</summary>
    public event Action? Complete;

    public float Duration => Bones().Select(b => b.Duration).DefaultIfEmpty(0).Max();

    /// <summary>The bone of that name below this object, or null.</summary>
    public Bone? FindBone(string name) => Bones().FirstOrDefault(b => b.GameObject.Name == name);

    /// <summary>Plays the named animation once from its start; false for a name this skeleton does not have.</summary>
    public bool PlayOnce(string animation)
    {
        if (animation != AnimationName)
        {
            return false;
        }
        time = 0;
        playing = true;
        PoseAll();
        return true;
    }

    protected internal override void Start()
    {
        if (!playing)
        {
            PoseAll();
        }
    }

    protected internal override void Update()
    {
        if (!playing)
        {
            return;
        }
        var clock = GameEngine.Current.Time;
        time += Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime;
        var end = Duration;
        if (time >= end)
        {
            time = end;
            playing = false;
        }
        PoseAll();
        if (!playing)
        {
            Complete?.Invoke();
        }
    }

    private void PoseAll()
    {
        foreach (var bone in Bones())
        {
            bone.Pose(time);
        }
    }

    private IEnumerable<Bone> Bones()
    {
        var stack = new Stack<Transform>();
        stack.Push(Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.GameObject.GetComponent<Bone>() is { } bone)
            {
                yield return bone;
            }
            foreach (var child in t.Children)
            {
                stack.Push(child);
            }
        }
    }
}
