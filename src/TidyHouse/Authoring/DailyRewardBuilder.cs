/*
 * Assembles the daily gift panel as a tree of objects and returns the DailyRewards component that
 * runs it. Build lays out the panel, has DayCard fill in six cards, wires the take button to that
 * component, and finally switches the contents off. PanelAnimations and DayAnimations make the
 * controllers, whose clips find their targets by object name relative to the object holding the
 * Animator, so renaming a child means changing its clip too. State names come from constants on
 * DailyRewards, shared between the clips and that class.
 */
using System.Numerics;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Rewards;
using static TidyHouse.Authoring.PopUpBuilder;

namespace TidyHouse.Authoring;

/// <summary>
/// The daily reward calendar "DailyReward" on the pop-up layer: six day cards, the coin counter and
/// the take button, hidden until the calendar decides to show a day.
/// </summary>
public static class DailyRewardBuilder
{
    private static readonly Vector2 BodySize = new(1500, 860);
    private static readonly Vector2 CardSize = new(210, 280);
    /// <summary>
    /// Centre-to-centre distance, so 210-wide cards leave gaps of 26. Six of them reach 590 + 105 =
    /// 695 from the middle, inside the panel's half width of 750.
    /// </summary>
    private const float CardSpacing = 236, CardRow = 40;
    private static readonly Color Resting = new(0.78f, 0.78f, 0.8f, 0.8f);

    /// <summary>
    /// Each is both the clip's length and the time of its last key. Keep them above the fixed inner
    /// keys, 0.3 for arrival and 0.1 for departing, or the keys fall out of order.
    /// </summary>
    public const float ArrivalLength = 0.45f, DepartingLength = 0.35f;

    public static DailyRewards Build(World world, Transform canvas)
    {
        var layer = PopUpLayer(world, canvas);
        var root = Stretched(world, DailyRewards.PanelName, layer);
        root.gameObject.AddComponent<CanvasGroup>().alpha = 0;
        var backdrop = Cover(world, "Backdrop", root.transform, Backdrop);
        var holder = Stretched(world, "AnimationHolder", root.transform);
        var body = Picture(world, "Body", holder.transform, "UI/Rewards/CalendarPanel", BodySize, Vector2.Zero);
        body.preserveAspect = false;
        // Presses on the panel land here instead of on what lies behind it.
        body.raycastTarget = true;
        var header = Node(world, "HeaderHolder", body.transform, new Vector2(640, 96), new Vector2(0, 372));
        Title(world, "TextHeader", header.transform, "Daily gift", new Vector2(640, 96), Vector2.Zero);

        var dayAnimations = DayAnimations();
        for (int day = 1; day <= 6; day++) DayCard(world, body.transform, day, dayAnimations);

        var coins = Picture(world, "CoinsHolder", body.transform, "UI/Rewards/CoinCounter", new Vector2(440, 116), new Vector2(0, -215));
        coins.preserveAspect = false;
        // Shares its name with the panel's holder but sits deeper, under CoinsHolder, so the panel
        // clips' path from the root does not mean this one.
        var coinsHolder = Stretched(world, "AnimationHolder", coins.transform);
        Picture(world, "Coin", coinsHolder.transform, "UI/Rewards/Coin", new Vector2(96, 96), new Vector2(-150, 2));
        var money = Label(world, "Text", coinsHolder.transform, "0", 64, new Vector2(280, 96), new Vector2(40, 0), Ink);

        // Added before the button because the click handler captures it.
        var rewards = root.gameObject.AddComponent<DailyRewards>();
        rewards.moneyText = money;
        ArtButton(world, "BtnTake", body.transform, "UI/Rewards/BtnTake", new Vector2(190, 190), new Vector2(0, -400), () =>
        {
            // Read at the press, not at build time, so one button serves every day.
            if (DailyRewards.LevelReward == 6)
            {
                // A further press after the sixth gift is taken does nothing.
                if (rewards.rewardCompleted) return;
                rewards.TakeSixthReward();
                rewards.HideAfterSixtDay();
            }
            else rewards.Collect();
        });

        // Sits on the root because the clips' empty path means this object, whose CanvasGroup they
        // fade.
        root.gameObject.AddComponent<Animator>().Controller = PanelAnimations();
        // Only the two children go inactive; the root stays active at alpha 0, and the arrival
        // clip switches both back on.
        backdrop.gameObject.SetActive(false);
        holder.gameObject.SetActive(false);
        return rewards;
    }

    /// <summary>
    /// "Day" + n with its resting card "Image", the day's name and its coins (day 6: the gift), the glow
    /// that marks today and the tick of a day taken (both hidden until the calendar shows them).
    /// </summary>
    private static void DayCard(World world, Transform body, int day, AnimatorController animations)
    {
        // Centres the row on the panel: day 1 lands at -2.5 * 236 = -590 and day 6 at 590.
        var card = Node(world, "Day" + day, body, CardSize, new Vector2((day - 3.5f) * CardSpacing, CardRow));
        var glow = Picture(world, DailyRewards.TodayName, card.transform, "UI/Map/NextGlow", CardSize + new Vector2(90, 90), Vector2.Zero);
        glow.preserveAspect = false;
        glow.gameObject.SetActive(false);
        var image = Picture(world, "Image", card.transform, day == 6 ? "UI/Rewards/DayCardGift" : "UI/Rewards/DayCard", CardSize, Vector2.Zero);
        image.preserveAspect = false;
        image.color = Resting;
        Label(world, "TextDay", card.transform, "Day " + day, 40, new Vector2(190, 56), new Vector2(0, 104), Color.White, Ink);
        if (day == 6)
        {
            Picture(world, "Gift", card.transform, "UI/Rewards/Gift", new Vector2(160, 160), new Vector2(0, -18));
        }
        else
        {
            // Days 1 to 3 have their own pile of coins; days 4 and 5 reuse the third.
            Picture(world, "Coins", card.transform, "UI/Rewards/Coins" + Math.Min(day, 3), new Vector2(140, 120), new Vector2(0, 4));
            // The amounts are indexed by the day itself, from 1, with no shift to zero.
            Label(world, "TextAmount", card.transform, DailyRewards.DailyRewardAmount[day].ToString(System.Globalization.CultureInfo.InvariantCulture),
                40, new Vector2(180, 50), new Vector2(0, -96), Ink);
        }
        // Centred at (83, -118), so the tick hangs 28 past the card's right and bottom edges.
        var tick = Picture(world, DailyRewards.TakenName, card.transform, "UI/Rewards/Tick", new Vector2(100, 100), new Vector2(CardSize.X / 2 - 22, -CardSize.Y / 2 + 22));
        tick.gameObject.SetActive(false);
        card.gameObject.AddComponent<Animator>().Controller = animations;
    }

    /// <summary>The panel pops in over a dimmed home screen and shrinks away when it leaves.</summary>
    public static AnimatorController PanelAnimations()
    {
        var small = new Vector3(0.6f, 0.6f, 1);
        var over = new Vector3(1.05f, 1.05f, 1);
        var arrival = new AnimationClip(DailyRewards.Arrival, ArrivalLength)
            .Active("Backdrop", (0f, true))
            .Active("AnimationHolder", (0f, true))
            .Scale("AnimationHolder", Ease.Out, (0f, small), (0.3f, over), (ArrivalLength, Vector3.One))
            .GroupAlpha("", Ease.Out, (0f, 0f), (0.2f, 1f));
        // The objects go inactive only on the last key, as the fade reaches 0; any earlier would
        // cut the shrinking short.
        var departing = new AnimationClip(DailyRewards.Departing, DepartingLength)
            .Scale("AnimationHolder", Ease.In, (0f, Vector3.One), (0.1f, over), (DepartingLength, small))
            .GroupAlpha("", Ease.In, (0f, 1f), (DepartingLength, 0f))
            .Active("Backdrop", (0f, true), (DepartingLength, false))
            .Active("AnimationHolder", (0f, true), (DepartingLength, false));
        var controller = new AnimatorController();
        // The empty default clip moves nothing, so the panel stays as built until another state is
        // played.
        controller.AddState("Hidden", AnimationClip.Empty, isDefault: true);
        controller.AddState(DailyRewards.Arrival, arrival);
        controller.AddState(DailyRewards.Departing, departing);
        return controller;
    }

    /// <summary>Today's card bounces gently for as long as the panel shows.</summary>
    public static AnimatorController DayAnimations()
    {
        // First and last keys match, so the loop repeats without a jump. The empty path is the
        // card itself, so its picture, labels and tick swing together.
        var bounce = new AnimationClip(DailyRewards.DayState, 0.9f, loop: true)
            .Scale("", Ease.InOut, (0f, new Vector3(1.06f, 1.06f, 1)), (0.45f, new Vector3(1.14f, 1.14f, 1)), (0.9f, new Vector3(1.06f, 1.06f, 1)))
            .Rotation("", Ease.InOut, (0f, -2f), (0.45f, 2f), (0.9f, -2f));
        var controller = new AnimatorController();
        controller.AddState("Resting", AnimationClip.Empty, isDefault: true);
        controller.AddState(DailyRewards.DayState, bounce);
        return controller;
    }
}
