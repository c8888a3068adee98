namespace Orvendel.Game.Metagame;

/// <summary>The daily missions. The card game reports each arrival of cards on a tableau pile here.</summary>
public static class MissionHelper
{
    /// <summary>The play screen's missions button, handed over at each deal.</summary>
    public static Orvendel.Engine.UI.Button? mission_button
    {
        get => Orvendel.Engine.Scenes.RunState.Of<Buttons>().Mission;
        set => Orvendel.Engine.Scenes.RunState.Of<Buttons>().Mission = value;
    }

    private sealed class Buttons
    {
        public Orvendel.Engine.UI.Button? Mission;
    }

    public static IEnumerator<Orvendel.Engine.Routines.Wait> StartInitialized() => Nothing();

    private static IEnumerator<Orvendel.Engine.Routines.Wait> Nothing()
    {
        yield break;
    }

    /// <summary>A deal was created.</summary>
    public static void LevelCreate()
    {
    }

    /// <summary>The first card action of a deal.</summary>
    public static void LevelStart()
    {
    }

    public static void UpdateMissionWithWinLevel(SolitaireStart start, SolitaireResult result)
    {
    }

    public static void UpdatePlayScene(Quillmoor.ScenesManager.BaseScene scene)
    {
    }

    public static void OpenMission()
    {
    }

    /// <summary>The missions come later; until then their button stays hidden.</summary>
    public static void UpdateMissionButton(Orvendel.Engine.UI.Button button) => button.GameObject.SetActive(false);

    /// <summary>Cards landed on a tableau pile: its face-up cards and the board's move count.</summary>
    public static void UpdateMissionWithCardLink(int face_up_cards, int play_moves)
    {
    }
}
