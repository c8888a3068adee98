/// <summary>A stack of free objects, made as needed; a release of the object just released is logged.</summary>
public sealed class ObjectPool<T> where T : new()
{
    private readonly Stack<T> m_Stack = new();
    private readonly Action<T>? m_ActionOnGet;
    private readonly Action<T>? m_ActionOnRelease;

    public ObjectPool(Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null)
    {
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
    }

    /// <summary>Objects ever created.</summary>
    public int countAll { get; private set; }

    public T Get()
    {
        T element;
        if (m_Stack.Count == 0)
        {
            element = new T();
            // Counts creations only: a Get served from the stack leaves it unchanged, and Release
            // does not lower it.
            countAll++;
        }
        else
        {
            element = m_Stack.Pop();
        }
        // Runs for new and reused objects alike.
        m_ActionOnGet?.Invoke(element);
        return element;
    }

    public void Release(T element)
    {
        // The count is tested first because Peek throws on an empty stack. Only the top is
        // compared, by reference.
        if (m_Stack.Count > 0 && ReferenceEquals(m_Stack.Peek(), element))
        {
            GameEngine.Current.Log.Error("Internal error. Trying to destroy object that is already released to pool.");
        }
        // Runs before the push, so that an object waiting in the stack has already been through
        // its release action.
        m_ActionOnRelease?.Invoke(element);
        m_Stack.Push(element);
    }
}
