namespace TidyHouse.Content;

/// <summary>The cleaning tools. Only the duster, the brush and the sponge are ever made.</summary>
public enum ToolType
{
    mop = 0,
    cloth = 1,
    glass = 2,
    /// <summary>Cobwebs; tool slot 1.</summary>
    duster = 3,
    /// <summary>Stains; tool slot 3.</summary>
    sponge = 4,
    broom = 5,
    /// <summary>Dirt; tool slot 2.</summary>
    brush = 6,
    /// <summary>No tool: the default of a record and the filler of an unset tool list.</summary>
    none = 7,
}
