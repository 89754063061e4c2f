using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Widgets;

/// <summary>A row of dots under a paged list, one per page, the dot of the page in view lit.</summary>
public sealed class PageDots : Behaviour
{
    public ScrollRectSnapController? snap;
    /// <summary>The lit look of each page's dot, in page order.</summary>
    public Image[] lit = [];

    protected override void LateUpdate()
    {
        if (snap is null) return;
        for (int i = 0; i < lit.Length; i++)
        {
            bool on = i == snap.currentCharacter;
            if (lit[i].enabled != on) lit[i].enabled = on;
        }
    }
}
