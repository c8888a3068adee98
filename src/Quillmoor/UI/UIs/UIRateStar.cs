using Orvendel.Engine.Scenes;

namespace Quillmoor.UI.UIs;

/// <summary>A row of stars: a click on star i lights stars 1 to i and reports i.</summary>
public sealed class UIRateStar : Behaviour
{
    private List<UIRateStarItem> items = [];

    public void OnStart(Action<int>? callback)
    {
        items = GetComponentsInChildren<UIRateStarItem>();
        for (var i = 0; i < items.Count; i++)
        {
            var index = i;
            items[i].Initialized(() =>
            {
                UpdateNumber(index + 1);
                callback?.Invoke(index + 1);
            });
            items[i].SetState(true);
        }
    }

    /// <summary>The stars below the number are lit, the others not.</summary>
    public void UpdateNumber(int star)
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i].SetState(i >= star);
        }
    }
}
