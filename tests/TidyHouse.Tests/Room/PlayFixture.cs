using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Content;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Storage;
using TidyHouse.Engine.Ui;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Tests.Room;

/// <summary>Counts the tasks reported to the camera, as the room does.</summary>
public sealed class TaskLog : Behaviour
{
    public List<Vector3> Positions { get; } = new();
    public void TaskCompleted(Vector3 position) => Positions.Add(position);
}

/// <summary>
/// A tiny room without the room scene: a camera that logs tasks, anchors at world points, items made
/// from the real item template, and (on request) the three tool slots with the real tool templates.
/// Play is open from the start: no pause, no tutorial.
/// </summary>
public sealed class PlayFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public TaskLog Tasks { get; }
    public Camera Camera { get; }

    public PlayFixture()
    {
        StaticState.ResetAll();
        Host = new HeadlessHost();
        Prefs.Use(World);
        GameLayers.Install(World);
        var cam = World.CreateObject("Main Camera");
        Camera = cam.AddComponent<Camera>();
        Tasks = cam.AddComponent<TaskLog>();
        RoomScene.bPause = false;
        RoomScene.selectedRoom = 1;
        Item.TopBorder = 4f;
        Item.LeftBorder = -7f;
        GameData.TutorialShown = 1;
        GameData.CompletedTasks = 0;
        GameData.TotalTasks = 20;
    }

    public Transform Anchor(string name, float x, float y)
    {
        var a = World.CreateObject(name);
        a.transform.position = new Vector3(x, y, 0f);
        return a.transform;
    }

    /// <summary>Lets a replacement template ("Items/Room1/name") be created.</summary>
    public void Template(string name)
    {
        string path = "Items/Room1/" + name;
        World.Resources.RegisterTemplate(path, w => ItemTemplates.CreateItemObject(w, path, name));
    }

    public Item AddItem(string name, ItemActionType kind, Transform start, Transform? end = null)
    {
        var go = ItemTemplates.CreateItemObject(World, "Items/Room1/" + name, name);
        go.transform.SetParent(start, false);
        go.transform.localPosition = Vector3.Zero;
        var item = go.GetComponent<Item>()!;
        item.itemActionType = kind;
        item.EndPosition = end;
        item.StartPosition = go.transform.position;
        return item;
    }

    /// <summary>A dirt item on the layer of tool slot <paramref name="slot"/>, counted for that slot.</summary>
    public Item AddDirt(string name, int slot, float x, float y)
    {
        var dirt = AddItem(name, ItemActionType.clean, Anchor("A_" + name, x, y));
        dirt.gameObject.layer = World.Layers.NameToLayer(PhysicsLayer.ToolInteract(slot));
        RoomScene.ToolActionsLeft[slot - 1]++;
        return dirt;
    }

    /// <summary>
    /// The three slots down the left edge ("ToolNNMask" with mask and picture, a hidden "toolInactive"
    /// beside it), "ActiveTool", and the real tools in them.
    /// </summary>
    public CleaningTool[] AddTools()
    {
        ToolTemplates.Register(World);
        var canvas = World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>().sortingLayerName = SortingLayer.UI;
        string[] names = ["Duster", "Brush", "Sponge"];
        var tools = new CleaningTool[3];
        for (int i = 0; i < 3; i++)
        {
            var holder = World.CreateObject("Slot" + (i + 1), canvas.transform);
            var rt = holder.AddComponent<RectTransform>();
            rt.SetSize(180, 180);
            rt.anchoredPosition = new Vector2(-840, 250 - 200 * i);
            var slot = World.CreateObject("Tool0" + (i + 1) + "Mask", holder.transform);
            slot.AddComponent<Image>().rectTransform.SetSize(180, 180);
            slot.AddComponent<Mask>();
            var inactive = World.CreateObject("toolInactive", holder.transform);
            inactive.AddComponent<Image>().enabled = false;
            inactive.GetComponent<Image>()!.raycastTarget = false;

            var tool = World.Resources.Instantiate("Prefabs/Tools/" + names[i]);
            tool.transform.SetParent(slot.transform, true);
            tool.transform.localScale = Vector3.One;
            tools[i] = tool.GetComponent<CleaningTool>()!;
            tools[i].ToolNo = i + 1;
        }
        var active = World.CreateObject("ActiveTool", canvas.transform);
        active.AddComponent<RectTransform>().Stretch();
        return tools;
    }

    public Vector2 Screen(Vector3 world) => Host.ScreenOf(world);

    public void BeginDrag(GameObject what, Vector3 to) => Gestures.BeginDrag(Host, what, to);

    public void DragTo(GameObject what, Vector3 to) => Gestures.DragTo(Host, what, to);

    public void Run(float seconds) => Host.Seconds(seconds);

    public void Dispose() => Host.Dispose();
}
