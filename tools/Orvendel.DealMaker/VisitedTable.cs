namespace Orvendel.DealMaker;

/// <summary>
/// An open-addressing set of position keys that empties in constant time: a slot counts only when it carries the
/// current stamp, so one table serves a whole run of solves without being cleared.
/// </summary>
sealed class VisitedTable
{
    readonly ulong[] keys;
    readonly int[] stamps;
    readonly int mask;
    int stamp = 1;

    public VisitedTable(long capacity)
    {
        int size = 1024;
        while (size < capacity * 2)
            size <<= 1;
        keys = new ulong[size];
        stamps = new int[size];
        mask = size - 1;
    }

    public void Clear()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
    }

    /// <summary>False when the key was already in the set.</summary>
    public bool Add(ulong key)
    {
        int slot = (int)(key ^ (key >> 32)) & mask;
        while (stamps[slot] == stamp)
        {
            if (keys[slot] == key)
                return false;
            slot = (slot + 1) & mask;
        }
        stamps[slot] = stamp;
        keys[slot] = key;
        return true;
    }
}
