/*
 * Averages the frame rate over at least Period seconds, then starts both sums again.
 */
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;

namespace Quillmoor.UI.UIs;

/// <summary>Shows the frame rate about twice a second.</summary>
[RequireComponent(typeof(Text))]
public sealed class UIForceRenderRate : Behaviour
{
    public const float Period = 0.5f;

    public int count;

    public float deltaTime;

    protected override void Update()
    {
        count++;
        deltaTime += Orvendel.Engine.GameEngine.Current.Time.DeltaTime;
        if (deltaTime < Period)
        {
            return;
        }
        // With 31 frames in 0.51 s, 31 / 0.51 is about 60.8, which shows as 61.
        GetComponent<Text>()!.Value = $"FPS: {Math.Ceiling(count / deltaTime)}";
        count = 0;
        deltaTime = 0;
    }
}
