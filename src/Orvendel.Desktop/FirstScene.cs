using Orvendel.Engine;
using Orvendel.Engine.Content;

namespace Orvendel.Desktop;

/// <summary>The engine starts the game by building the first scene from the built-in resources.</summary>
internal static class FirstScene
{
    public const string Name = "first_scene";

    public static void Load(GameEngine engine)
    {
        var template = engine.Assets.LoadResource<Template>(Name);
        if (template is null)
        {
            engine.Log.Error($"the built-in resources have no {Name}; is the content packed?");
            return;
        }
        template.Instantiate();
    }
}
