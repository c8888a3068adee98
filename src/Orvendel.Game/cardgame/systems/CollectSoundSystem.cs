namespace Orvendel.Game.CardGame;

/// <summary>The rising foundation sound: ten notes of one scale, climbing with each card and starting over after a draw.</summary>
public sealed class CollectSoundSystem
{
    public int play_sound;

    public void CollectPoker()
    {
        play_sound = play_sound % 10 + 1;
        MyAudioHelper.PlaySound($"collect_a_card_{play_sound}");
    }

    public void NextPoker() => play_sound = 0;
}
