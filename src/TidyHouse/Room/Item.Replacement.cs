using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Physics;
using TidyHouse.Sound;
using TidyHouse.State;

namespace TidyHouse.Room;

// Taps on containers, and the finished-state objects that replace an item on its end anchor.
public partial class Item
{
    public void ChangeSprite()
    {
        foreach (var needed in Dependents)
        {
            if (!Lists(ContainingItemsList, needed))
            {
                SoundManager.Instance?.Play_Error();
                return;
            }
        }
        if (IsLastTask) RoomScene.bPause = true;
        var replacement = CreateReplacement(FinishedName);
        transform.localScale *= endScaleFactor;
        PlaceOnEndAnchor(replacement, transform.localScale * endScaleFactor);
        bTaskCompleted = true;
        RoomScene.bTaskAnim = true;
        SendTaskCompleted();
        SoundManager.Instance?.Play_ToolClick();
        StartCoroutine(nameof(CiscenjeJeUToku), CiscenjeJeUToku());
        Renderer.enabled = false;
    }

    public void EraseSprite()
    {
        foreach (var needed in Dependents)
        {
            if (transform.Find(needed) is null)
            {
                SoundManager.Instance?.Play_Error();
                return;
            }
        }
        SoundManager.Instance?.Play_ToolClick();
        bTaskCompleted = true;
        RoomScene.bTaskAnim = true;
        SetGlow();
        var c = Collider;
        if (c is not null) c.enabled = false;
        StartCoroutine(nameof(FadeOutSprite), FadeOutSprite(0f, 1.0f));
    }

    private string? _finishedName;
    private string[] _dependents = [];
    private string? _dependentsOf;

    /// <summary>The names in <see cref="DepnedentItemsList"/>, split once for each value of it.</summary>
    private string[] Dependents
    {
        get
        {
            if (!ReferenceEquals(_dependentsOf, DepnedentItemsList))
            {
                _dependents = DepnedentItemsList.Split(';', StringSplitOptions.RemoveEmptyEntries);
                _dependentsOf = DepnedentItemsList;
            }
            return _dependents;
        }
    }

    /// <summary>Whether the ";"-ended list holds the name, as <c>list.Contains(name + ";")</c> would say, without building that string.</summary>
    private static bool Lists(string list, string name)
    {
        for (int at = list.IndexOf(name, StringComparison.Ordinal); at >= 0; at = list.IndexOf(name, at + 1, StringComparison.Ordinal))
            if (at + name.Length < list.Length && list[at + name.Length] == ';') return true;
        return false;
    }

    /// <summary>The template name of this item's finished state ("Pillow_A" is finished by "Pillow_B"), made once.</summary>
    private string FinishedName => _finishedName ??= name.Replace("_A", "_B", StringComparison.Ordinal);

    private GameObject CreateReplacement(string templateName) =>
        World.Resources.Instantiate("Items/Room" + RoomScene.selectedRoom + "/" + templateName);

    /// <summary>Puts a replacement on the end anchor, turned by the end rotation, untouchable.</summary>
    private void PlaceOnEndAnchor(GameObject replacement, Vector3 scale)
    {
        var anchor = EndPosition!;
        anchor.localScale = Vector3.One;
        var t = replacement.transform;
        t.SetParent(anchor, true);
        t.localPosition = Vector3.Zero;
        t.localScale = scale;
        t.Rotate(endRotation);
        MakeUntouchable(replacement);
    }

    private static void MakeUntouchable(GameObject go)
    {
        var c = go.GetComponent<Collider2D>();
        if (c is not null) c.enabled = false;
        var item = go.GetComponent<Item>();
        if (item is not null) item.enabled = false;
    }

    /// <summary>Records an arrival in the container and, when asked, makes the arrived object part of it.</summary>
    private void PutIntoHolder(GameObject arrived)
    {
        if (itemHolder == "") return;
        var holder = World.Find(itemHolder);
        if (holder is null) return;
        if (destroyWithItemHolder) arrived.transform.SetParent(holder.transform, true);
        var container = holder.GetComponent<Item>();
        if (container is not null) container.ContainingItemsList += FinishedName + ";";
    }
}
