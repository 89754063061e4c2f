using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Physics;
using TidyHouse.Sound;

namespace TidyHouse.Room;

// Taps on containers, and the finished-state objects that replace an item on its end anchor.
public partial class Item
{
    public void ChangeSprite()
    {
        foreach (var needed in Dependents)
        {
            if (!Holds(needed))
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

    // The root that keeps every item's spares of a scene, switched off so nothing finds, draws or touches them.
    private const string SpareHolderName = "Spares";

    private string? _finishedName;
    private string[] _dependents = [];
    private string? _dependentsOf;
    private string[] _altNames = [];
    private string? _altNamesOf;
    // Finished-state objects made when the item starts, so the task's end takes one instead of building it.
    private readonly List<GameObject> _spares = new(2);

    /// <summary>The names in <see cref="DepnedentItemsList"/>, split once for each value of it.</summary>
    private string[] Dependents => SplitOnce(DepnedentItemsList, ref _dependentsOf, ref _dependents);

    /// <summary>The templates of <see cref="alternativePrefabsName"/>, one for each alternative end, split once for each value of it.</summary>
    private string[] AltNames => SplitOnce(alternativePrefabsName, ref _altNamesOf, ref _altNames);

    private static string[] SplitOnce(string list, ref string? splitFrom, ref string[] parts)
    {
        if (!ReferenceEquals(splitFrom, list))
        {
            parts = list.Split(';', StringSplitOptions.RemoveEmptyEntries);
            splitFrom = list;
        }
        return parts;
    }

    // What was put in, kept as names so that putting one in and asking for one build no strings; the
    // listed text is made only when somebody reads it. Room for a container's contents, so it does not grow.
    private readonly List<string> _contents = new(16);
    private string? _containingText;

    /// <summary>Whether an object of that name has been put into this container.</summary>
    public bool Holds(string name) => _contents.Contains(name);

    private void Receive(string name)
    {
        _contents.Add(name);
        _containingText = null;
    }

    /// <summary>The template name of this item's finished state ("Pillow_A" is finished by "Pillow_B"), made once.</summary>
    private string FinishedName => _finishedName ??= name.Replace("_A", "_B", StringComparison.Ordinal);

    /// <summary>The finished-state object of that template: its spare, or a new one when it has none.</summary>
    private GameObject CreateReplacement(string templateName) =>
        TakeSpare(templateName) ?? World.Resources.Instantiate(TemplatePath(templateName));

    private static string TemplatePath(string templateName) => "Items/Room" + RoomScene.selectedRoom + "/" + templateName;

    /// <summary>One spare of each finished state the item can end in: its own, and for a drop, that of each alternative end.</summary>
    private void MakeSpares()
    {
        if (itemActionType is not (ItemActionType.changeSprite or ItemActionType.moveAndChangeSprite)) return;
        var holder = SpareHolder();
        MakeSpare(FinishedName, holder);
        if (itemActionType != ItemActionType.moveAndChangeSprite) return;
        foreach (var alt in AltNames) MakeSpare(alt, holder);
    }

    private void MakeSpare(string templateName, Transform holder)
    {
        foreach (var made in _spares)
            if (made.name == templateName) return;
        var spare = World.Resources.Instantiate(TemplatePath(templateName), holder);
        MakeUntouchable(spare);
        _spares.Add(spare);
    }

    private GameObject? TakeSpare(string templateName)
    {
        for (int i = 0; i < _spares.Count; i++)
        {
            var spare = _spares[i];
            if (spare.IsDestroyed || spare.name != templateName) continue;
            _spares.RemoveAt(i);
            return spare;
        }
        return null;
    }

    /// <summary>The scene's switched-off holder of spares, made by the first item that needs it; it goes with the scene.</summary>
    private Transform SpareHolder()
    {
        var roots = World.RootObjects;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].name == SpareHolderName && !roots[i].IsDestroyed && !roots[i].SurvivesSceneLoad) return roots[i].transform;
        var holder = World.CreateObject(SpareHolderName);
        holder.SetActive(false);
        return holder.transform;
    }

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
        container?.Receive(FinishedName);
    }
}
