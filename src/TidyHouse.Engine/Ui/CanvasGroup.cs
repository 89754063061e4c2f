using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Ui;

/// <summary>
/// A node of the interface whose <see cref="alpha"/> multiplies everything under it. When
/// <see cref="blocksRaycasts"/> is off nothing under it catches touches; when <see cref="interactable"/>
/// is off the buttons under it do not react.
/// </summary>
public sealed class CanvasGroup : Component
{
#pragma warning disable IDE1006
    /// <summary>0 (invisible) to 1; multiplies the alpha of everything under it, groups above included.</summary>
    public float alpha { get; set; } = 1f;
    /// <summary>Off: nothing under the group catches touches; they pass to what lies behind.</summary>
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>Off: the buttons under the group do not react to taps.</summary>
    public bool interactable { get; set; } = true;
#pragma warning restore IDE1006
}
