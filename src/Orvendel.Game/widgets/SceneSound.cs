/// <summary>Plays its scene's open and close sounds.</summary>
public sealed class SceneSound : Behaviour
{
    public const string OpenKey = "ui_open";
    public const string CloseKey = "ui_close";

    protected override void Awake()
    {
        // The listener goes on the BaseScene of this same object; without one nothing is
        // subscribed. States other than opening and closing pass in silence.
        GetComponent<BaseScene>()?.AddListener((state, _) =>
        {
            if (state == BaseScene._Opening)
            {
                MyAudioHelper.PlaySound(OpenKey);
            }
            else if (state == BaseScene._Closing)
            {
                MyAudioHelper.PlaySound(CloseKey);
            }
        });
    }
}
