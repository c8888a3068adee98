using System.Numerics;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Routines;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Orvendel.Game.CardGame;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;
using Quillmoor.ScenesManager;

namespace Orvendel.Game.Tests.Themes;

/// <summary>
/// A player at the real board with the themes started: opens the theme screen, taps its tabs and tiles through
/// real hit-testing, and restarts on the same data folder.
/// </summary>
internal sealed class ThemeGame : IDisposable
{
    private ThemeGame(Player player)
    {
        Player = player;
        Complete(ThemeHelper.StartInitialized());
    }

    public Player Player { get; private set; }

    public static ThemeGame Launch(int coins = 0, Action<GameData>? before = null)
    {
        var player = Player.Launch();
        var data = GameData.Get();
        data.booster_configs = [new BoosterConfig { booster = "booster_coins", number = coins }];
        before?.Invoke(data);
        return new ThemeGame(player);
    }

    public GameData Data => GameData.Get();

    public int Coins
    {
        get => Data.booster_configs!.First(b => b.booster == "booster_coins").number;
        set => Data.booster_configs!.First(b => b.booster == "booster_coins").number = value;
    }

    /// <summary>Leaves and comes back: a new run on the same data folder, themes started again.</summary>
    public void Restart()
    {
        Player = Player.Restart();
        Complete(ThemeHelper.StartInitialized());
    }

    public void Complete(IEnumerator<Wait> routine)
    {
        var host = new GameObject("theme_test_routine").AddComponent<RoutineHost>();
        var r = host.StartRoutine(routine);
        for (var i = 0; i < 2000 && !r.IsFinished; i++)
        {
            Player.Step();
        }

        Assert.True(r.IsFinished);
    }

    public ThemeScene OpenThemes(ThemeKind tab = ThemeKind.PokerFront)
    {
        ThemeHelper.ViewThemeScene(null);
        Player.Wait(1);
        var scene = ThemeScene.Current!;
        if (tab != ThemeKind.PokerFront)
        {
            TapTab(tab);
        }

        return scene;
    }

    public void TapTab(ThemeKind tab)
    {
        var name = tab switch
        {
            ThemeKind.PokerFront => "theme_poker_front_btn",
            ThemeKind.PlayBackground => "theme_play_background_btn",
            _ => "theme_poker_background_btn",
        };
        Tap(ThemeScene.Current!.Transform.Find("main_canvas/root/customized_page/button_layouts/" + name)!);
        Player.Wait(1);
    }

    public List<BaseThemeUI> Tiles(ThemeKind kind) =>
        [.. ThemeScene.Current!.GetComponentsInChildren<BaseThemeUI>().Where(t => t.Kind == kind && t.GameObject.ActiveInHierarchy)];

    public BaseThemeUI Tile(ThemeKind kind, string identifier) => Tiles(kind).Single(t => t.Identifier == identifier);

    public CameraModelUI PhotoTile() => ThemeScene.Current!.GetComponentsInChildren<CameraModelUI>().Single(t => t.GameObject.ActiveInHierarchy);

    /// <summary>Picks a picture file through the open grid's photo tile, as the player would in the file dialog.</summary>
    public void PickPhoto(string path)
    {
        Player.Host.NextPickedImage = path;
        Tap(PhotoTile().Transform);
    }

    /// <summary>A file beside the game's data, as a picture the player might pick.</summary>
    public string PictureFile(string name, byte[] bytes)
    {
        var path = Path.Combine(Player.DataFolder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Tap(Transform target, float wait = 1)
    {
        Player.TapAt(Centre(target));
        Player.Wait(wait);
    }

    /// <summary>The middle of an object's rectangle on the screen, wherever its pivot lies.</summary>
    public Vector2 Centre(Transform target)
    {
        var r = target.Rect;
        return Player.Screen(target.TransformPoint(new Vector3(r.X + r.Width / 2, r.Y + r.Height / 2, 0)));
    }

    public BaseScene? Top => MySceneManager.GetDefault().GetTopScene();

    /// <summary>The dialog of that type on the default stack, if one is open.</summary>
    public T? Open<T>() where T : BaseScene => MySceneManager.GetDefault().GetScenes().OfType<T>().LastOrDefault();

    public void TapIn(BaseScene scene, string path) => Tap(scene.Transform.Find("main_canvas/root/" + path)!);

    /// <summary>The back picture every card shows, and the front picture of the ace of spades' rank.</summary>
    public Sprite? BackOfCards => Player.Board.GetComponentsInChildren<NormalPoker>(true).First().DD()!.Transform.Find("background")!.GameObject.GetComponent<Image>()!.Sprite;

    /// <summary>The size in units of a card's rank picture, which tells the front sets apart.</summary>
    public Vector2 RankPictureOf(Card card) =>
        Player.Poker(card).poker_front!.Transform.Find("number")!.GameObject.GetComponent<Image>()!.Sprite!.Size;

    public static Vector2 SizeOf(Sprite sprite) => new(sprite.Image.Width, sprite.Image.Height);

    public void Dispose() => Player.Dispose();
}
