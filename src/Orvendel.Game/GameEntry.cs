namespace Orvendel.Game;

/// <summary>How a host starts the game: by building the engine's first scene from the built-in resources.</summary>
public static class GameEntry
{
    public const string FirstScene = "first_scene";

    /// <summary>Builds the first scene; false when the content is missing.</summary>
    public static bool Start(GameEngine engine)
    {
        // Templates may name the components of the framework and of the game.
        ComponentTypes.Register(typeof(Quillmoor.Program).Assembly);
        ComponentTypes.Register(typeof(GameEntry).Assembly);
        var template = engine.Assets.LoadResource<Template>(FirstScene);
        if (template is null)
        {
            engine.Log.Error($"the built-in resources have no {FirstScene}; is the content packed?");
            return false;
        }
        template.Instantiate();
        return true;
    }
}
