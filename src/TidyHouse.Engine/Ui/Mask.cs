using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Ui;

/// <summary>Clips the drawing (and touches) of everything under it to its rectangle, axis-aligned on screen.</summary>
public sealed class Mask : Component
{
#pragma warning disable IDE1006
    /// <summary>Whether it clips.</summary>
    public bool enabled { get; set; } = true;
    /// <summary>Whether the object's own image is drawn too.</summary>
    public bool showMaskGraphic { get; set; } = true;
#pragma warning restore IDE1006
}
