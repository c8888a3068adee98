using System.Globalization;
using Orvendel.Engine;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Routines;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Quillmoor.Extensions;
using Quillmoor.Helpers;

namespace Orvendel.Game.Metagame;

/// <summary>
/// The themes: the applied card-front set and card back, and the face of one card. For now the first front set and
/// the first back are the applied ones; the catalogue, the shop and the table pictures come with the themes.
/// </summary>
public static class ThemeHelper
{
    public const string FirstBackBundle = "poker_backgrounds_back_001.assetbundle";
    public const string FirstBackPicture = "assets/builds/themes/poker_backgrounds/back_001.png";

    private static readonly string[] Suits = ["Spade", "Heart", "Club", "Diamond"];
    private static readonly string[] Courts = ["j", "q", "k"];

    private sealed class Applied
    {
        public PokerFrontConfig? Front;
        public Sprite? Back;
    }

    private static Applied Run => RunState.Of<Applied>();

    /// <summary>The applied card-front set; card faces are built from it.</summary>
    public static PokerFrontConfig current_theme_config
    {
        get
        {
            if (Run.Front is null)
            {
                var set = PokerFrontConfig.ForSet("1", 1);
                LoadBundle(set.asset_bundle);
                set.UpdateSolitaire();
                Run.Front = set;
            }
            return Run.Front;
        }
        set => Run.Front = value;
    }

    /// <summary>The applied card-back picture; every card shows it as its back.</summary>
    public static Sprite? poker_background_sprite
    {
        get
        {
            if (Run.Back is null)
            {
                LoadBundle(FirstBackBundle);
                Run.Back = LoaderHelper.GetAsset<Sprite>(FirstBackPicture);
            }
            return Run.Back;
        }
        set => Run.Back = value;
    }

    public static Sprite? PokerBackground() => poker_background_sprite;

    /// <summary>Loads the applied front and back.</summary>
    public static IEnumerator<Wait> StartInitialized()
    {
        _ = current_theme_config;
        yield return Wait.Frame;
        _ = poker_background_sprite;
    }

    private static void LoadBundle(string name)
    {
        var assets = GameEngine.Current.Assets;
        if (assets.Get(name) is null)
        {
            assets.LoadBundle(assets.ShippedPath(name));
        }
    }

    /// <summary>The face of one card from the applied set, made under the given parent.</summary>
    public static GameObject? UpdatePokerFront(int poker_number, Transform parent) => UpdatePokerFront(current_theme_config, poker_number, parent);

    public static GameObject? UpdatePokerFront(PokerFrontConfig themeConfig, int poker_number, Transform parent)
    {
        themeConfig.UpdateSolitaire();
        var s = (poker_number - 1) / 13;
        var r = (poker_number - 1) % 13;
        var court = r > 9;
        var template = (court ? themeConfig.poker_special : null) ?? themeConfig.poker_normal;
        if (template is null)
        {
            return null;
        }
        var face = template.Instantiate(parent);
        var path = themeConfig.textures_path;
        var colour = s % 2 == 1 ? "red" : "black";
        SetPicture(face.Transform, "number", string.Format(CultureInfo.InvariantCulture, "{0}/{1}_poker_{2}.png", path, colour, r + 1));
        SetPicture(face.Transform, "suit_1", path + "/" + Suits[s] + "_s.png");
        string big;
        if (court && themeConfig.poker_special is not null)
        {
            big = path + "/" + Suits[s] + "_" + Courts[r - 10] + ".png";
            if (LoaderHelper.GetAsset<Sprite>(big) is null)
            {
                big = path + "/" + colour + "_" + Courts[r - 10] + ".png";
            }
        }
        else
        {
            big = path + "/" + Suits[s] + ".png";
        }
        SetPicture(face.Transform, "suit_2", big);
        return face;
    }

    private static void SetPicture(Transform face, string child, string picture)
    {
        if (TransformExtension.FindType(face, child, out Image? image) && image is not null)
        {
            image.Sprite = LoaderHelper.GetAsset<Sprite>(picture);
            image.SetNativeSize();
        }
    }
}
