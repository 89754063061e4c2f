using TidyHouse.Authoring;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Menus;

/// <summary>
/// One pop-up menu: plays its open and close animations and holds the scene's input blocker while
/// they run, so nothing can be pressed while a pop-up moves.
/// </summary>
public class Menu : Behaviour
{
    public Animator? _animtor;
    public CanvasGroup? BlockAll;

    protected override void Awake()
    {
        _animtor = GetComponent<Animator>();
        GetComponent<RectTransform>()?.Stretch();
    }

    protected override void Start() => BlockAll = World.Find(SceneObjectNames.CanvasBlockAll)?.GetComponent<CanvasGroup>() ?? BlockAll;

    private CanvasGroup? Blocker => BlockAll ??= World.Find(SceneObjectNames.BlockAll)?.GetComponent<CanvasGroup>();

    public void OpenMenu()
    {
        _animtor?.SetTrigger("tOpen");
        _animtor?.ResetTrigger("tClose");
        SetBlocking(true);
    }

    /// <summary>Closing a pop-up that is already hidden does nothing: no animation would release the blocker.</summary>
    public void CloseMenu()
    {
        if (!gameObject.activeInHierarchy) return;
        _animtor?.SetTrigger("tClose");
        _animtor?.ResetTrigger("tOpen");
        SetBlocking(true);
    }

    public void MenuOpened()
    {
        World.Log.Info("Menu opened");
        SetBlocking(false);
    }

    public void MenuClosed()
    {
        World.Log.Info("Menu closed");
        SetBlocking(false);
        gameObject.SetActive(false);
    }

    public void ResetObject() => gameObject.SetActive(false);

    public void DisableObject(string objectName) => World.Find(objectName)?.SetActive(false);

    private void SetBlocking(bool on)
    {
        if (Blocker is { } blocker) blocker.blocksRaycasts = on;
    }
}
