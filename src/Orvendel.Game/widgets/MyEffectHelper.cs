/// <summary>Red-dot badges; this game shows none, so both calls do nothing.</summary>
public static class MyEffectHelper
{
    public static void CreateRedDot(Transform transform, Vector2 localPosition, float scale, short layer)
    {
    }

    public static void DestoryRedDot(Transform transform)
    {
    }
}
