/// <summary>Reused lists; a released list is emptied.</summary>
public static class ListPool<T>
{
    private sealed class State
    {
        public readonly ObjectPool<List<T>> s_ListPool = new(null, l => l.Clear());
    }

    public static List<T> Get() => RunState.Of<State>().s_ListPool.Get();

    /// <summary>
    /// Clearing happens here, on release, so Get hands out an empty list; the caller must drop its
    /// reference afterwards.
    /// </summary>
    public static void Release(List<T> toRelease) => RunState.Of<State>().s_ListPool.Release(toRelease);
}
