using SkiaSharp;

namespace Orvendel.Game.Metagame;

/// <summary>
/// The photo tile at the head of the table and card-back grids: it asks the host for one picture and makes it the
/// player's table or card back. Nothing changes unless the picture is read, decoded and every file is written; a
/// failure leaves the previous photo and selection and the tile ready for another try.
/// </summary>
public sealed class CameraModelUI : Behaviour
{
    public const string Template = "theme_camera_model";

    /// <summary>The text shown when the computer has no file dialog to pick a picture with.</summary>
    public const string NoPickerKey = "theme_no_picker";

    /// <summary>The text shown when the picked file is no picture that can be used.</summary>
    public const string NoPictureKey = "theme_no_picture";

    public const string ToastTemplate = "toast_message_ui";

    private Button? button;
    private ThemeKind kind;
    private List<PlayBackgroundConfig>? tables;
    private List<PokerBackgroundConfig>? backs;
    private List<BaseThemeUI> uis = [];

    public void StartPlayBackgroundCameraModel(List<PlayBackgroundConfig> theme_configs, List<BaseThemeUI> theme_uis)
    {
        kind = ThemeKind.PlayBackground;
        tables = theme_configs;
        Bind(theme_uis);
    }

    public void StartPokerBackgroundCameraModel(List<PokerBackgroundConfig> theme_configs, List<BaseThemeUI> theme_uis)
    {
        kind = ThemeKind.PokerBackground;
        backs = theme_configs;
        Bind(theme_uis);
    }

    private void Bind(List<BaseThemeUI> theme_uis)
    {
        uis = theme_uis;
        button = GetComponent<Button>();
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(Pick);
    }

    private void Pick()
    {
        var engine = GameEngine.Current;
        engine.Host.PickImage((path, error) => engine.Post(() =>
        {
            if (IsDestroyed)
            {
                return;
            }

            if (error is not null)
            {
                engine.Log.Warning($"no picture could be picked: {error}");
                Tell(NoPickerKey, "This computer has no file dialog to choose a picture with.");
                return;
            }

            StartRoutine(kind == ThemeKind.PlayBackground ? PlayBackgroundPhoto(path) : PokerBackgroundPhoto(path));
        }));
    }

    private void Tell(string key, string english)
    {
        var text = Quillmoor.Localization.LocalizationHelper.Get().GetString(key, "");
        if (text.Length == 0)
        {
            text = english;
        }

        text.showAsToast(2.5f, Transform.Position, ToastTemplate);
    }

    /// <summary>Table photo: the picked file kept as it is, a framed thumbnail, then selection and apply.</summary>
    public IEnumerator<Wait> PlayBackgroundPhoto(string? path) => Photo(path, PhotoImage.TableLongSide, keepPicked: true,
        (picked, picture) => PhotoComposer.Compose(picture, PhotoComposer.PlayBackgroundMask, PhotoComposer.PlayBackgroundFrame) is { } thumbnail
            && PhotoFiles.Replace((ThemeHelper.UploadPlayBackground, picked), (ThemeHelper.UploadPlayBackgroundThumbnail, thumbnail)),
        frameBeforeShowing: true,
        () => ShowPhoto<PlayBackgroundConfig, PlayBackgroundUI>(ThemeKind.PlayBackground, ThemeHelper.GetPlayBackgroundCameraConfig(), tables));

    /// <summary>Card-back photo: only the framed back is kept, then selection and apply.</summary>
    public IEnumerator<Wait> PokerBackgroundPhoto(string? path) => Photo(path, PhotoComposer.PokerLongSide, keepPicked: false,
        (_, picture) => PhotoComposer.Compose(picture, PhotoComposer.PokerMask, PhotoComposer.PokerFrame) is { } back
            && PhotoFiles.Replace((ThemeHelper.UploadPokerBackground, back)),
        frameBeforeShowing: false,
        () => ShowPhoto<PokerBackgroundConfig, PokerBackgroundUI>(ThemeKind.PokerBackground, ThemeHelper.GetPokerBackgroundCamera(), backs));

    /// <summary>
    /// Reads and decodes the picked file, then lets the kind store what it keeps of it: the picked bytes as they are
    /// when it keeps them, and what it composes from the picture. Only when every file is written does the photo
    /// become the selection. The tile takes no tap while it works.
    /// </summary>
    private IEnumerator<Wait> Photo(string? path, int longSide, bool keepPicked, Func<byte[], SKBitmap, bool> store, bool frameBeforeShowing,
        Action show)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            yield break;
        }

        SetInteractable(false);
        try
        {
            var bytes = PhotoFiles.ReadBytes(path);
            yield return Wait.Frame;
            bool stored;
            // A camera's photo takes megabytes both as a file and decoded: a kind that does not keep the file lets
            // its bytes go before the picture is composed, and neither the bytes nor the picture outlive the writes.
            using (var picture = PhotoImage.Decode(bytes, longSide))
            {
                if (bytes is null || picture is null)
                {
                    GameEngine.Current.Log.Warning($"{path} is no picture that can be used");
                    Tell(NoPictureKey, "This file is no picture that can be used. Choose a photo or another picture.");
                    yield break;
                }

                var picked = keepPicked ? bytes : [];
                bytes = null;
                stored = store(picked, picture);
            }

            if (!stored)
            {
                yield break;
            }

            if (frameBeforeShowing)
            {
                yield return Wait.Frame;
            }

            show();
        }
        finally
        {
            SetInteractable(true);
        }
    }

    /// <summary>
    /// The stored photo in the grid, selected and applied: its tile is drawn again, or made right after this one with
    /// the photo's entry at the head of the list; then every tile's marks follow the selection.
    /// </summary>
    private void ShowPhoto<TConfig, TTile>(ThemeKind photoKind, TConfig entry, List<TConfig>? list)
        where TConfig : ThemeItemConfig, new()
        where TTile : ThemeTileUI<TConfig>
    {
        var tile = uis.OfType<TTile>().FirstOrDefault(t => !t.IsDestroyed && t.IsCameraModel());
        if (tile is null)
        {
            tile = NewTile<TTile>(photoKind);
            if (tile is not null)
            {
                tile.Show(entry);
                list?.Insert(0, entry);
            }
        }
        else
        {
            tile.StopAllRoutines();
            tile.Show(entry);
        }

        ThemeSelection.Select(photoKind, ThemeHelper.CameraIdentifier);
        // The photo's files are on the disk already: its selection joins them there before it shows as in use.
        GameData.KeepNow();
        RefreshAll();
        ThemeSelection.Apply(photoKind);
    }

    /// <summary>A tile for the stored photo, right after this one.</summary>
    private T? NewTile<T>(ThemeKind tileKind) where T : BaseThemeUI
    {
        if (Transform.Parent is not { } parent)
        {
            return null;
        }

        var tile = ThemeBaseView.Make<T>(ThemeBaseView.TileTemplate(tileKind), parent);
        if (tile is null)
        {
            return null;
        }

        ThemeBaseView.Grow(tile.Transform, fade: false);
        tile.Transform.SetSiblingIndex(Transform.GetSiblingIndex() + 1);
        uis.Add(tile);
        tile.theme_uis = uis;
        return tile;
    }

    private void RefreshAll()
    {
        foreach (var tile in uis.Where(t => !t.IsDestroyed))
        {
            tile.RefreshTile();
        }
    }

    private void SetInteractable(bool on)
    {
        if (button is not null && !button.IsDestroyed)
        {
            button.Interactable = on;
        }
    }
}
