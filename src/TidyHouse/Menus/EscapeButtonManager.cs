using System.Collections;
using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Room;
using TidyHouse.Screens;

namespace TidyHouse.Menus;

/// <summary>
/// The back key. A run-long stack of handler entries ("name" or "name*argument"); a press calls the
/// top one on the main camera's object (or on "Canvas" for closing a pop-up), then ignores the key for 2 s.
/// </summary>
public class EscapeButtonManager : Behaviour
{
    private static readonly WaitForSeconds EscLock = new(2.0f);
    private static readonly List<string> Scratch = new();

    public static Stack<string> EscapeButonFunctionStack = new();

    public bool bDisableEsc;

    public static void AddEscapeButonFunction(string functionName, string functionParam)
    {
        if (functionParam != "") EscapeButonFunctionStack.Push(functionName + "*" + functionParam);
        else EscapeButonFunctionStack.Push(functionName);
    }

    /// <summary>
    /// Takes the topmost entry equal to <paramref name="entry"/> off the stack, if there is one. Used when
    /// a panel whose entry was pushed by hand is closed by its own button, so the entry does not outlive it.
    /// </summary>
    public static void RemoveEscapeButonFunction(string entry)
    {
        var stack = EscapeButonFunctionStack;
        if (!stack.Contains(entry)) return;
        Scratch.Clear();
        while (stack.Count > 0)
        {
            var top = stack.Pop();
            if (top == entry) break;
            Scratch.Add(top);
        }
        for (int i = Scratch.Count - 1; i >= 0; i--) stack.Push(Scratch[i]);
        Scratch.Clear();
    }

    protected override void Awake() => World.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDestroy() => World.Scenes.SceneLoaded -= OnSceneLoaded;

    protected override void Start() => gameObject.DontDestroyOnLoad();

    private void OnSceneLoaded(string scene)
    {
        EscapeButonFunctionStack.Clear();
        bDisableEsc = false;
        switch (scene)
        {
            case "Home": AddEscapeButonFunction(nameof(HomeScene.ExitGame), ""); break;
            case "Map": AddEscapeButonFunction(nameof(MapScene.btnBackClick), ""); break;
            case "Room": AddEscapeButonFunction(nameof(RoomScene.btnPauseClick), ""); break;
        }
    }

    protected override void Update()
    {
        if (bDisableEsc || !World.Touch.BackPressed) return;
        var stack = EscapeButonFunctionStack;
        if (stack.Count > 0) World.Log.Info(stack.Count + "    " + stack.Peek());
        if (stack.Count == 0)
        {
            StartCoroutine(nameof(DisableEsc), DisableEsc());
            return;
        }

        bDisableEsc = true;
        var entry = stack.Peek();
        int star = entry.IndexOf('*');
        if (star >= 0)
        {
            var handler = entry[..star];
            var argument = entry[(star + 1)..];
            World.Log.Info(handler);
            if (handler == nameof(MenuManager.ClosePopUpMenuEsc)) World.Find(SceneObjectNames.Canvas)?.SendMessage(handler, argument);
            else
            {
                MainCameraObject()?.SendMessage(handler, argument);
                stack.Pop();
            }
        }
        else if (stack.Count == 1 && entry == nameof(RoomScene.btnPauseClick))
        {
            MainCameraObject()?.SendMessage(entry);
        }
        else
        {
            stack.Pop();
            MainCameraObject()?.SendMessage(entry);
        }
        StartCoroutine(nameof(DisableEsc), DisableEsc());
    }

    private IEnumerator DisableEsc()
    {
        yield return EscLock;
        bDisableEsc = false;
    }

    private GameObject? MainCameraObject() => World.Graphics.MainCamera?.gameObject;

    internal static void ResetStatics() => EscapeButonFunctionStack = new();
}
