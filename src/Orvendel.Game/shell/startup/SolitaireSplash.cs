using System.Globalization;
using Quillmoor.Platform;

namespace Orvendel.Game.Shell;

/// <summary>
/// The component of the engine's first scene: sets the culture and the frame rate, opens the base bundles and builds the
/// root object, whose application object lives for the whole run.
/// </summary>
public sealed class SolitaireSplash : Behaviour
{
    public const string RootTemplate = "Harrowpine";

    /// <summary>The bundles the game cannot start without, opened one after another.</summary>
    public static readonly string[] BaseBundles = ["play_shader.assetbundle", "local.assetbundle", "config.assetbundle", "play_backgrounds_1.assetbundle"];

    protected override void Awake()
    {
        var culture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
        var engine = GameEngine.Current;
        engine.TargetFrameRate = engine.Host.RefreshRate < 60 ? 30 : 120;
    }

    protected override void Start() => StartRoutine(Starting());

    private IEnumerator<Wait> Starting()
    {
        var engine = GameEngine.Current;
        engine.Renderer.ClearColor = SkiaSharp.SKColors.Black;
        SystemInfoHelper.StartInitialized();
        yield return Wait.For(AssetbundleHelper.StartInitialized());
        foreach (var bundle in BaseBundles)
        {
            yield return Wait.For(AssetbundleHelper.LoadingBundle(bundle));
        }
        // The loading screen's pictures come from these bundles: decoded on a worker while the start goes on, they
        // are ready by the time its first frame resamples them.
        if (LoaderHelper.GetAsset<Template>(MySolitaireHelper.LoadingTemplate) is { } loading)
        {
            _ = loading.DecodePicturesAhead(engine);
        }
        yield return Wait.For(DecryptHelper.StartInitialized());
        yield return Wait.For(PlatformStringHelper.StartInitialized());
        yield return Wait.For(PlatformHelper.StartInitialized());
        var root = LoaderHelper.GetAsset<Template>(RootTemplate);
        if (root is null)
        {
            engine.Log.Error($"start-up: the root template {RootTemplate} is missing");
            yield break;
        }
        root.Instantiate();
        Destroy(GameObject);
    }
}
