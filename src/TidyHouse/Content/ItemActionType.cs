namespace TidyHouse.Content;

/// <summary>The kind of task an item is. The values are fixed: the room tables and saved content rely on them.</summary>
public enum ItemActionType
{
    /// <summary>Tap: turns from its start angle to its end angle.</summary>
    rotate = 0,
    /// <summary>Drag to its end anchor (or an alternative), where it stays.</summary>
    move = 1,
    /// <summary>Drag to its end anchor, where its finished-state template replaces it.</summary>
    moveAndChangeSprite = 2,
    /// <summary>Drag onto a rubbish bin; it fades out.</summary>
    dispose = 3,
    /// <summary>Dirt: the matching cleaning tool removes it.</summary>
    clean = 4,
    /// <summary>Tap, once its contents are in: replaced by its finished-state template on its end anchor.</summary>
    changeSprite = 5,
    /// <summary>Tap, once its contents are its children: fades out together with them.</summary>
    eraseSprite = 6,
    /// <summary>No handling; a record of this kind can never be completed.</summary>
    hide = 7,
    /// <summary>No handling; a record of this kind can never be completed.</summary>
    none = 8,
}
