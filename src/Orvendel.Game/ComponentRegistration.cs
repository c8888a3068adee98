using System.Runtime.CompilerServices;

namespace Orvendel.Game;

/// <summary>Templates may name the game's components as soon as the game is loaded.</summary>
internal static class ComponentRegistration
{
#pragma warning disable CA2255 // Registering the assembly's own components is what a module initialiser is for.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => ComponentTypes.Register(typeof(ComponentRegistration).Assembly);
}
