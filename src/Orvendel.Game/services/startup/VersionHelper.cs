using Quillmoor.Platform;

namespace Orvendel.Game.Services;

/// <summary>
/// The store-version check: an update dialog when the store has a newer version, without a way to cancel it below
/// the lowest version that may keep playing. A version that is not a dotted number opens no dialog.
/// </summary>
public static class VersionHelper
{
    public const string TableName = "support_version.csv";

    private sealed class State
    {
        public string? string_support_version;
        public string? string_store_version;
    }

    private static State S => RunState.Of<State>();

    public static string? string_support_version => S.string_support_version;

    public static string? string_store_version => S.string_store_version;

    /// <summary>Reads the platform's line of the table (the last one counts); a missing table leaves both versions unset.</summary>
    public static IEnumerator<Wait> StartInitialized()
    {
        var text = LoaderHelper.GetAsset<TextAsset>(TableName)?.Text;
        if (text is not null)
        {
            var prefix = PlatformHelper.GetPlatformString() + ",";
            foreach (var line in text.Split('\n'))
            {
                var fields = line.Split(',');
                if (line.StartsWith(prefix, StringComparison.Ordinal) && fields.Length >= 3)
                {
                    S.string_support_version = fields[1].Trim();
                    S.string_store_version = fields[2].Trim();
                }
            }
        }
        yield break;
    }

    /// <summary>A dotted version of two to four whole numbers, missing places counting as 0; null for anything else.</summary>
    public static Version? Parse(string? text)
    {
        var parts = (text ?? "").Trim().Split('.');
        if (parts.Length is < 2 or > 4)
        {
            return null;
        }
        var numbers = new int[4];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }
        return new Version(numbers[0], numbers[1], numbers[2], numbers[3]);
    }

    /// <summary>Offers the update when the store is ahead; <paramref name="action"/> runs at once, or when the player cancels.</summary>
    public static void ApplicationVersion(Action action)
    {
        var s = S;
        var application = ApplicationInfo.Version;
        if (string.IsNullOrEmpty(s.string_store_version))
        {
            s.string_store_version = application;
        }
        if (string.IsNullOrEmpty(s.string_support_version))
        {
            s.string_support_version = application;
        }
        var store = Parse(s.string_store_version);
        var support = Parse(s.string_support_version);
        var current = Parse(application);
        if (store is null || support is null || current is null)
        {
            GameEngine.Current.Log.Warning($"version check: \"{s.string_store_version}\", \"{s.string_support_version}\" or \"{application}\" is not a version; no update is offered");
            action();
            return;
        }
        if (store <= current)
        {
            action();
            return;
        }
        var front = MySceneManager.GetFront();
        var cancelable = current >= support;
        var dialog = front.Popup<MessageScene>(cancelable ? MessageScene.TwoAnswers : MessageScene.OneAnswer, SceneEffects.ScaleFadeInEffect, null, null, ShellScenes.Dim);
        if (dialog is null)
        {
            action();
            return;
        }
        var title = ShellScenes.Text("application_version_title");
        var message = ShellScenes.Text("application_version_message");
        var update = ShellScenes.Text("btn_update");
        if (!cancelable)
        {
            dialog.StartMessage(title, message, update, PlatformHelper.JoinMarket);
            return;
        }
        dialog.StartMessage(title, message, update, ShellScenes.Text("btn_cancel"), sure =>
        {
            if (sure)
            {
                PlatformHelper.JoinMarket();
                return;
            }
            front.Close(SceneEffects.ScaleFadeOutEffect, null, null, ShellScenes.Dim);
            action();
        });
    }
}
