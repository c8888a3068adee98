/*
 * Keeps the ordered list of parentless objects and walks the trees below them. Transform adds,
 * removes and reorders roots as parents and sibling indexes change, so the list order is also the
 * drawing order.
 */
namespace Orvendel.Engine.Scenes;

/// <summary>The root objects of one running engine.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];
    private int instantiating;

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>While a tree is being built, creation hooks wait until it is whole.</summary>
    internal bool Instantiating => instantiating > 0;

    /// <summary>
    /// Scopes nest by count: with two open, Instantiating stays true until both are disposed.
    /// Dispose each one exactly once, since every Dispose call subtracts one.
    /// </summary>
    internal IDisposable BeginInstantiate()
    {
        instantiating++;
        return new Ender(() => instantiating--);
    }

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        // The index counts after the removal: moving A to 2 in A, B, C gives B, C, A.
        if (roots.Remove(go))
        {
            roots.Insert(Math.Clamp(index, 0, roots.Count), go);
        }
    }

    public GameObject? FindRoot(string name) => roots.FirstOrDefault(r => r.Name == name);

    /// <summary>Every live object of the tree in drawing order.</summary>
    public IEnumerable<GameObject> All()
    {
        var stack = new Stack<Transform>();
        // Pushed in reverse so that the first root pops first, each parent ahead of its children.
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            stack.Push(roots[i].Transform);
        }
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(t.GetChild(i));
            }
        }
    }

    private sealed class Ender(Action end) : IDisposable
    {
        public void Dispose() => end();
    }
}
