using Orvendel.Engine.Mathematics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;

namespace Quillmoor.UI.UIs;

/// <summary>A text on the same object that turns to a gray colour and back; its effects follow the state.</summary>
public abstract class GrayableLabel : Behaviour
{
    public Text? Label;

    /// <summary>The colour read when the label was first found.</summary>
    protected abstract Color NormalColor { get; set; }

    protected abstract Color GrayColor { get; }

    protected override void Awake() => Initialized();

    /// <summary>Finds the text once and keeps its colour.</summary>
    public void Initialized()
    {
        if (Label is not null)
        {
            return;
        }
        Label = GetComponent<Text>();
        if (Label is not null)
        {
            NormalColor = Label.Color;
        }
        OnFound();
    }

    /// <summary>What else a label sets up when it first finds its text; nothing unless it says so.</summary>
    protected virtual void OnFound()
    {
    }

    public void SetGray(bool gray)
    {
        Initialized();
        if (Label is not null)
        {
            Label.Color = gray ? GrayColor : NormalColor;
        }
        ShowEffects(gray);
    }

    protected abstract void ShowEffects(bool gray);
}
