/*
 * Fills the room scene from the table of the selected room. ShowRoomPicture sets the art and
 * empties the anchors, CreateTools fills the tool slots, and CreateItems places each table entry
 * on an anchor and counts it as a task. That order matters: an anchor counts as free while it has
 * no children, and cleaning items are matched against the tools already chosen. Items with a
 * visible end result also get a picture-only copy under HelpImageBG, collected in HintSprites so
 * that the hint can show and hide them together.
 */
using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Content;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.State;

namespace TidyHouse.Room;

// Building the room: its picture, the three tools, every item and the hint copies.
public partial class RoomScene
{
    /// <summary>
    /// Runs parallel to ToolHolders: slot 1 to 3 uses index slot - 1 in both arrays, so an entry
    /// moved in one must move in the other.
    /// </summary>
    private static readonly string[] ToolTemplates = ["Prefabs/Tools/Duster", "Prefabs/Tools/Brush", "Prefabs/Tools/Sponge"];
    private static readonly string[] ToolHolders = ["Tool01Mask", "Tool02Mask", "Tool03Mask"];

    private void ShowRoomPicture()
    {
        int n = selectedRoom;
        var picture = World.Resources.LoadSprite("BGCompressed/Room" + n).Copy();
        // The hint and the room show the same sprite and later take the same offset, so the hint
        // copies line up with the places in the room.
        var hintPicture = HintBg.transform.Find("BG")!.gameObject.GetComponent<Image>()!;
        hintPicture.sprite = picture;
        hintPicture.enabled = true;
        LevelBg.sprite = picture;
        // The mirrored margins round the picture show the same art.
        foreach (var margin in LevelBg.transform.Children) margin.gameObject.GetComponent<Image>()!.sprite = picture;

        // Throws out the other rooms' branches in both trees, so later lookups under ImageBG and
        // HelpImageBG deal with the selected room.
        KeepOnlyThisRoom(HintBg.transform, n);
        KeepOnlyThisRoom(LevelBg.transform.parent!, n);

        if (TryVerticalOffset(n, out float y))
        {
            LevelBg.rectTransform.anchoredPosition = new Vector2(0, y);
            hintPicture.rectTransform.anchoredPosition = new Vector2(0, y);
        }

        // Item takes an anchor with childCount 0 as free to drop on, so anything left under an
        // anchor would make it count as taken.
        foreach (var anchor in World.FindGameObjectsWithTag("ANCHOR"))
        {
            var children = anchor.transform.Children;
            for (int i = children.Count - 1; i >= 0; i--) World.Destroy(children[i].gameObject);
        }
    }

    private void KeepOnlyThisRoom(Transform container, int room)
    {
        string keep = "Room" + room;
        var children = container.Children;
        // Goes from the last child to the first, so a removal cannot shift the children still to
        // be visited.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].gameObject;
            if (child.name == "BG" || child.name == keep) child.SetActive(true);
            else World.Destroy(child);
        }
    }

    public void CreateTools()
    {
        tools = CleaningTool.ReturnRoomTools(selectedRoom);
        for (int slot = 1; slot <= 3; slot++)
        {
            var holder = World.Find(ToolHolders[slot - 1])!;
            var tool = World.Resources.Instantiate(ToolTemplates[slot - 1]);
            // Parented first and scaled afterwards, so the final scale of one is relative to the
            // holder.
            tool.transform.SetParent(holder.transform, true);
            tool.transform.localScale = Vector3.One;
            tool.GetComponent<CleaningTool>()!.ToolNo = slot;
        }
    }

    public void CreateItems()
    {
        HintSprites.Clear();
        // The marker's position becomes the left and top limit that a held item is clamped to in
        // Item.Follow.
        var border = World.Find(SceneObjectNames.TopLeftBorder)!.transform.position;
        Item.TopBorder = border.Y;
        Item.LeftBorder = border.X;

        int n = selectedRoom;
        string roomPath = "ImageBG/Room" + n + "/";
        ItemsData.Init(n);
        foreach (var (key, data) in ItemsData.ActiveRoom)
        {
            // Every table entry is one task, whatever its action; Start has set the total to zero
            // before this loop.
            GameData.TotalTasks++;
            // Text from '*' on tells apart entries that share a template: both "Book*1" and
            // "Book*2" load "Book", while a key without '*' is used whole.
            int star = key.IndexOf('*');
            string templateName = star < 0 ? key : key[..star];
            World.Log.Info(templateName);
            var go = World.Resources.Instantiate("Items/Room" + n + "/" + templateName);

            var startAnchors = data.START_POS_ANCHORS.Split(';');
            // One of the listed anchors is drawn at random; with a single name the draw is from
            // one entry and gives index 0. The anchor must exist in the room's branch.
            var anchor = World.Find(roomPath + startAnchors[Dice.Next(startAnchors.Length)])!;
            go.transform.SetParent(anchor.transform, true);
            // The anchor's scale is reset before the item's local values are set, so SCALE applies
            // relative to an unscaled anchor.
            anchor.transform.localScale = Vector3.One;
            go.transform.localPosition = Vector3.Zero;
            go.transform.localScale = new Vector3(data.SCALE.X, data.SCALE.Y, 1);
            go.transform.Rotate(data.START_ROT);

            // A table entry can leave the end rotation as the sentinel: START_ROT 30 with
            // SameAsStartRotation ends at 30, while any other END_ROT is taken as it stands.
            float endRot = data.END_ROT == ItemData.SameAsStartRotation ? data.START_ROT : data.END_ROT;
            var item = go.GetComponent<Item>()!;
            item.itemActionType = data.ACTION;
            item.startRotation = data.START_ROT;
            item.endRotation = endRot;
            item.endScaleFactor = data.END_SCALE_FACTOR;
            // The plain template name is what other code looks for: a dropped item searches for
            // its itemHolder by name, and the tutorial compares an item's name with its marker's
            // child.
            go.name = templateName;
            item.itemHolder = data.ITEM_HOLDER;
            item.destroyWithItemHolder = data.DESTROY_WITH_I_H;
            item.DepnedentItemsList = data.ITEMS_LIST;
            // Read after parenting and centring, since it is a world position and would otherwise
            // not be that of the anchor.
            item.StartPosition = go.transform.position;

            var action = data.ACTION;
            if (action is ItemActionType.move or ItemActionType.moveAndChangeSprite or ItemActionType.changeSprite)
            {
                item.EndPosition = World.Find(roomPath + data.END_POS_ANCHOR)?.transform;
                if (data.END_POS_ANCHOR2 != "")
                {
                    foreach (var alt in data.END_POS_ANCHOR2.Split(';', StringSplitOptions.RemoveEmptyEntries))
                    {
                        // Anchors that are not found are skipped. DropOnAnchor uses an anchor's
                        // index in this list to pick its entry in AltNames, so the order of
                        // END_POS_ANCHOR2 must match that of PREFAB2.
                        if (World.Find(roomPath + alt) is { } altAnchor) item.alternativeEndPositions.Add(altAnchor.transform);
                    }
                }
                item.alternativePrefabsName = data.PREFAB2;
            }

            if (action == ItemActionType.clean)
            {
                for (int i = 1; i <= 3; i++)
                {
                    // The item goes on the layer of the slot that holds its tool: if TOOL equals
                    // tools[1], it gets the layer for slot 2 and ToolActionsLeft[1] grows by one.
                    if (tools[i - 1] != data.TOOL) continue;
                    go.layer = World.Layers.NameToLayer(PhysicsLayer.ToolInteract(i));
                    ToolActionsLeft[i - 1]++;
                }
                anchor.transform.position += new Vector3(0, 0, 0.1f);
            }

            // Dispose, clean and eraseSprite items get no copy, nor do moved items that are
            // destroyed with their holder.
            bool hintCopy = action is ItemActionType.rotate or ItemActionType.changeSprite
                || (action is ItemActionType.move or ItemActionType.moveAndChangeSprite && !data.DESTROY_WITH_I_H);
            if (hintCopy)
            {
                // A rotated item stays where it started, so its copy goes to the start anchor
                // drawn above; the others are shown at their end anchor.
                string spot = action == ItemActionType.rotate ? anchor.name : item.EndPosition?.name ?? "";
                CreateHintCopy(go.name, "HelpImageBG/Room" + n + "/" + spot, data, endRot);
            }
        }

        // The hint tree is active while the copies are placed and is hidden once all of them are
        // registered.
        FadeOutHint2();
        txtAllTasks.text = GameData.TotalTasks.ToString();
        txtCompletedTasks.text = "0";
    }

    private void CreateHintCopy(string itemName, string parentPath, ItemData data, float endRot)
    {
        // A template with two looks is shown in its finished one: "Lamp_A" gives "Lamp_B". A name
        // without "_A" loads the same template as the item.
        string copyName = itemName.Replace("_A", "_B");
        var copy = World.Resources.Instantiate("Items/Room" + selectedRoom + "/" + copyName);
        copy.name = "HLP_" + copyName;
        // Needs an anchor under HelpImageBG with the same name as the one under ImageBG.
        var parent = World.Find(parentPath)!;
        copy.transform.SetParent(parent.transform, true);
        parent.transform.localScale = Vector3.One;
        copy.transform.localPosition = Vector3.Zero;
        // Scaled to the finished size: SCALE (2, 2) with END_SCALE_FACTOR 0.5 shows the copy at
        // (1, 1).
        copy.transform.localScale = new Vector3(data.SCALE.X, data.SCALE.Y, 1) * data.END_SCALE_FACTOR;
        copy.transform.Rotate(endRot);

        var renderer = copy.GetComponent<SpriteRenderer>();
        if (renderer is not null)
        {
            renderer.sortingLayerName = SortingLayer.Hint;
            // SetHintAlpha and FadeOutHint2 reach a copy through this list; a renderer left out
            // would keep its own colour when the hint changes.
            HintSprites.Add(renderer);
        }
        // The sprite of this template's child is not covered by the renderer above, so it is put
        // on the hint layer and registered separately.
        if (copy.name == "HLP_Chandelier" && copy.transform.childCount > 0 && copy.transform.GetChild(0).name == "Chandelier")
        {
            World.Log.Info("SP SL");
            if (copy.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>() is { } inner)
            {
                inner.sortingLayerName = SortingLayer.Hint;
                HintSprites.Add(inner);
            }
        }

        // The copy is just a picture, so its collider and its Item behaviour are switched off.
        if (copy.GetComponent<Collider2D>() is { } collider) collider.enabled = false;
        if (copy.GetComponent<Item>() is { } copyItem) copyItem.enabled = false;
    }

    /// <summary>
    /// Hides the hint at once, without a fade. Sprite colours and the group's alpha are set
    /// separately, as in SetHintAlpha.
    /// </summary>
    public void FadeOutHint2()
    {
        foreach (var r in HintSprites) r.color = new Color(1, 1, 1, 0);
        HintBg.alpha = 0;
        HintBg.gameObject.SetActive(false);
    }
}
