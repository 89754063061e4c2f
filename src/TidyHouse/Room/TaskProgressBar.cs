using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.State;

namespace TidyHouse.Room;

/// <summary>
/// The bar beside the task counter, for players who cannot read numbers yet: it fills with the share
/// of the room's tasks done, gliding up to each new share so every task is seen to count.
/// </summary>
public sealed class TaskProgressBar : Behaviour
{
    /// <summary>How much of the way to the new share the bar goes per second.</summary>
    public const float Speed = 2.5f;

    public Image? fill;

    protected override void Start()
    {
        if (fill is not null) fill.fillAmount = Share();
    }

    protected override void LateUpdate()
    {
        if (fill is null) return;
        float target = Share(), now = fill.fillAmount;
        if (now == target) return;
        float step = Speed * World.Time.unscaledDeltaTime;
        fill.fillAmount = MathF.Abs(target - now) <= step ? target : now + MathF.Sign(target - now) * step;
    }

    private static float Share() => GameData.TotalTasks > 0 ? Math.Clamp((float)GameData.CompletedTasks / GameData.TotalTasks, 0f, 1f) : 0f;
}
