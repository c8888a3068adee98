namespace Orvendel.DealMaker;

/// <summary>
/// A small permuted congruential generator. The deal sets must come out the same on every machine and runtime,
/// so the shuffle uses this fixed algorithm instead of the platform's unspecified one.
/// </summary>
public struct Pcg32
{
    const ulong Multiplier = 6364136223846793005UL;
    ulong state;
    readonly ulong increment;

    public Pcg32(ulong seed, ulong stream)
    {
        state = 0;
        increment = (stream << 1) | 1;
        NextUInt();
        state += seed;
        NextUInt();
    }

    public uint NextUInt()
    {
        ulong old = state;
        state = unchecked(old * Multiplier + increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << (-rotation & 31));
    }

    /// <summary>A uniform value in [0, bound), without the bias of a plain modulo.</summary>
    public uint NextBelow(uint bound)
    {
        uint threshold = (0u - bound) % bound;
        while (true)
        {
            uint value = NextUInt();
            if (value >= threshold)
                return value % bound;
        }
    }
}
