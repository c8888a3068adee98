using System.Numerics;

namespace Orvendel.Engine.Drawing;

public enum MaterialKind
{
    Default,

    /// <summary>Drawn without colour, for what is locked or not yet reached.</summary>
    Grey,

    /// <summary>Left undrawn when seen from behind, so a turning card shows its back before 90 degrees and its face after.</summary>
    OneSided,

    /// <summary>Dims everything it covers but for a rounded hole, to point at one control.</summary>
    Spotlight,
}

/// <summary>How a graphic is drawn. Materials are assets found by name.</summary>
public sealed class Material
{
    public Material(string name, MaterialKind kind)
    {
        Name = name;
        Kind = kind;
        ShaderName = kind.ToString();
    }

    public string Name { get; }

    public MaterialKind Kind { get; set { field = value; Restyle(); } }

    public string ShaderName { get; set { field = value; Restyle(); } }

    /// <summary>The spotlight's hole in world units: centre x, centre y, width, height.</summary>
    public Vector4 Hole { get; set { field = value; Restyle(); } }

    public float HoleRadius { get; set { field = value; Restyle(); } } = 0.3f;

    /// <summary>A material may be shared, so it carries its own stamp, which every graphic drawn with it adds to its own.</summary>
    internal long Look { get; private set; } = Looks.Next();

    private void Restyle()
    {
        Look = Looks.Next();
        if (GameEngine.HasCurrent)
        {
            GameEngine.Current.MarkDirty();
        }
    }

    public Material Clone() => new(Name, Kind) { ShaderName = ShaderName, Hole = Hole, HoleRadius = HoleRadius };
}
