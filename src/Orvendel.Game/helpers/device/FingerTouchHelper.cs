/// <summary>The touch of one finger, for the piles' drag routines.</summary>
public static class FingerTouchHelper
{
    public static readonly Touch NoTouch = new(0, Vector2.Zero, Vector2.Zero, TouchPhase.Began);

    /// <summary>The first current touch with that finger id; otherwise false and an all-zero touch.</summary>
    public static bool Contains(int fingerId, out Touch touch)
    {
        foreach (var t in GameEngine.Current.Input.Touches)
        {
            if (t.FingerId == fingerId)
            {
                touch = t;
                return true;
            }
        }
        touch = NoTouch;
        return false;
    }
}
