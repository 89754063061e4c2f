using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.Menus;

namespace TidyHouse.Widgets;

/// <summary>
/// "PopUpGrownUps": stands before anything that leaves the game or changes how it plays. A grown-up
/// presses and holds the button for three seconds. A tap closes it at once; letting go early, sliding
/// off or scribbling is a failed try, shown by the ring emptying with a little shake, and the third
/// closes it once its shake is over. Its close button and the back key close it too; then nothing happens.
/// </summary>
public sealed class GrownUpsGate : Behaviour
{
    public const string PopUpName = "PopUpGrownUps";
    public const int TriesAllowed = 3;
    /// <summary>Seconds the ring shakes after a failed try, and how far it swings (reference pixels).</summary>
    public const float ShakeSeconds = 0.4f, ShakeSwing = 18f;

    public HoldButton? hold;

    private Action<bool>? _answer;
    private bool _passed;
    private int _failures;
    private bool _closing;
    private float _shakeLeft;
    private Vector2 _ringRest;

    /// <summary>Whether the gate is up and waiting for an answer.</summary>
    public bool Asking => _answer is not null;

    /// <summary>
    /// Shows the scene's gate and calls <paramref name="answered"/> once it closes: true only when
    /// the grown-up held on to the end. False when the scene has no gate.
    /// </summary>
    public static bool Ask(World world, Action<bool> answered)
    {
        var gate = FindGate(world);
        if (gate is null)
        {
            world.Log.Warning($"No {PopUpName} in this scene; the way out stays closed");
            return false;
        }
        gate.Open(answered);
        return true;
    }

    private static GrownUpsGate? FindGate(World world)
    {
        var popUps = world.Find(SceneObjectNames.Canvas)?.transform.Find(SceneObjectNames.PopUps + "/" + PopUpName);
        return popUps?.gameObject.GetComponent<GrownUpsGate>();
    }

    public void Open(Action<bool> answered)
    {
        // A second request while the gate is up is turned down, so each caller hears once.
        if (Asking) { answered(false); return; }
        _answer = answered;
        _passed = false;
        _failures = 0;
        _closing = false;
        if (hold is not null)
        {
            hold.Held = Pass;
            hold.Tapped = Close;
            hold.Failed = Fail;
        }
        if (Menus is { } menus) menus.ShowPopUpMenu(gameObject);
        else gameObject.SetActive(true);
    }

    public void btnCloseClick() => Close();

    private void Pass()
    {
        _passed = true;
        Close();
    }

    private void Fail()
    {
        _failures++;
        if (Ring is not { } ring) { if (_failures >= TriesAllowed) Close(); return; }
        if (_shakeLeft <= 0) _ringRest = ring.anchoredPosition;
        _shakeLeft = ShakeSeconds;
    }

    private RectTransform? Ring => hold?.transform.parent?.gameObject.GetComponent<RectTransform>();

    // Real time, like the hold itself: the gate also stands before things while the game stands still.
    protected override void Update()
    {
        if (_shakeLeft <= 0 || Ring is not { } ring) return;
        _shakeLeft = Math.Max(0, _shakeLeft - World.Time.unscaledDeltaTime);
        float done = 1 - _shakeLeft / ShakeSeconds;
        float swing = ShakeSwing * (1 - done) * MathF.Sin(done * 6 * MathF.PI);
        ring.anchoredPosition = _ringRest + new Vector2(swing, 0);
        if (_shakeLeft > 0) return;
        ring.anchoredPosition = _ringRest;
        if (_failures >= TriesAllowed) Close();
    }

    private void Close()
    {
        if (_closing || !Asking) return;
        _closing = true;
        if (Menus is { } menus) menus.ClosePopUpMenu(gameObject);
        else gameObject.SetActive(false);
    }

    private MenuManager? Menus => World.Find(SceneObjectNames.Canvas)?.GetComponent<MenuManager>();

    // However the gate went away (its buttons, the back key, a scene change) the caller hears once.
    protected override void OnDisable()
    {
        if (_shakeLeft > 0 && Ring is { } ring) ring.anchoredPosition = _ringRest;
        _shakeLeft = 0;
        var answer = _answer;
        _answer = null;
        answer?.Invoke(_passed);
    }
}
