using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using TidyHouse.Engine.Input;

namespace TidyHouse.Engine.Raylib;

/// <summary>
/// The first gamepad as keys: the D-pad and the left stick are the arrows, A is Enter, B the back
/// button, and every other button Space (so a switch wired to any button acts). raylib polls pads with
/// the window's events, so this reads the state the poll left, once a frame.
/// </summary>
internal sealed class RaylibGamepad
{
    private const int Pad = 0;
    // The stick counts as an arrow past Press and lets go below Release, so a wobble is one step.
    private const float Press = 0.6f, Release = 0.3f;
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown).ToArray();
    private Key? _stick;

    public static Key KeyOf(GamepadButton button) => button switch
    {
        GamepadButton.LeftFaceUp => Key.Up,
        GamepadButton.LeftFaceDown => Key.Down,
        GamepadButton.LeftFaceLeft => Key.Left,
        GamepadButton.LeftFaceRight => Key.Right,
        GamepadButton.RightFaceDown => Key.Enter,
        GamepadButton.RightFaceRight => Key.GamepadBack,
        _ => Key.Space,
    };

    /// <summary>The direction key the stick points to, or none near the middle.</summary>
    public static Key? StickKey(Vector2 stick, Key? held)
    {
        float m = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (m < (held is null ? Press : Release)) return null;
        if (held is not null && m < Press) return held;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? (stick.X > 0 ? Key.Right : Key.Left) : (stick.Y > 0 ? Key.Down : Key.Up);
    }

    public void Gather(InputEventBuffer into, Vector2 pointer)
    {
        if (!RL.IsGamepadAvailable(Pad)) { _stick = null; return; }
        foreach (var b in Buttons)
        {
            if (RL.IsGamepadButtonPressed(Pad, b)) into.Add(InputEvent.KeyDown(KeyOf(b), pointer));
            if (RL.IsGamepadButtonReleased(Pad, b)) into.Add(InputEvent.KeyUp(KeyOf(b), pointer));
        }
        var stick = StickKey(new Vector2(RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)), _stick);
        if (stick is { } k && k != _stick) into.Add(InputEvent.KeyDown(k, pointer));
        _stick = stick;
    }
}
