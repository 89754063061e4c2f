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
    public float alpha { get; set; } = 1f;
    public bool blocksRaycasts { get; set; } = true;
    public bool interactable { get; set; } = true;
#pragma warning restore IDE1006
}
