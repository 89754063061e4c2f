/*
 * Snaps a one-row or one-column list to whole items by comparing its position with a table built
 * from the children. Start fixes cell size, spacing and axis, then fills listOfCharacters and
 * snapPositions in the same child order, which the index arithmetic elsewhere relies on. Each
 * Update follows the pointer, finds the current item, picks a glide target once the list is slow,
 * rescales items, moves the content and refreshes the page buttons. The page methods only set a
 * target and the lerping flag; Update makes the move.
 */
using System.Collections;
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Widgets;

/// <summary>
/// Turns a scroll view into a paged carousel: the content (this object, with a grid layout) holds one
/// item per page, the viewport (the parent, with the scroll view) is one item large, a released list
/// glides to the nearest item, the centred item is drawn larger, and two page buttons step one item.
/// Positions are the content's anchored position along the list axis.
/// </summary>
public class ScrollRectSnapController : Behaviour
{
    /// <summary>
    /// Below this speed along the list axis a released list is given a snap target; above it the
    /// list keeps coasting.
    /// </summary>
    private const float FlickSpeed = 100.0f;
    private static readonly WaitForSeconds PageStepLock = new(0.4f);

    public List<float> snapPositions = new();
    public float cellSizeX;
    public float cellSizeY;
    public float spacing;
    /// <summary>
    /// Half the distance between neighbouring item centres: cells of 100 with spacing 10 give 55.
    /// Update doubles it to get a full step.
    /// </summary>
    private float currentCharCheckTemp;
    public Vector3 newLerpPosition;
    private bool lerping;
    public float lerpingSpeed;
    private bool holdingRect;
    public float focusedElementScale;
    public float unfocusedElementsScale;
    public List<GameObject> listOfCharacters = new();
    public bool horizontalList;
    public GameObject? backwardButton;
    public GameObject? forwardButton;
    /// <summary>
    /// True for 0.4 seconds after a page step. Meanwhile further steps are ignored and a pointer
    /// press does not stop the glide.
    /// </summary>
    private bool buttonPressed;
    public int currentCharacter;

    private RectTransform _content = null!;
    private ScrollRect? _scroll;
    private bool _wasDown;

    public bool Lerping => lerping;

    protected override void Start()
    {
        buttonPressed = false;
        currentCharacter = 0;
        lerping = false;
        _content = GetComponent<RectTransform>()!;
        var grid = GetComponent<GridLayoutGroup>()!;
        _scroll = transform.parent?.gameObject.GetComponent<ScrollRect>();

        // A cell size already set on the grid wins over the fields; the fields count only when the
        // grid's is zero.
        if (grid.cellSize == Vector2.Zero) grid.cellSize = new Vector2(cellSizeX, cellSizeY);
        else (cellSizeX, cellSizeY) = (grid.cellSize.X, grid.cellSize.Y);
        transform.parent?.gameObject.GetComponent<RectTransform>()?.SetSize(cellSizeX, cellSizeY);

        if (horizontalList)
        {
            if (_scroll is not null) { _scroll.horizontal = true; _scroll.vertical = false; }
            if (grid.spacing == Vector2.Zero) grid.spacing = new Vector2(spacing, 0);
            else if (grid.spacing.X != 0) spacing = grid.spacing.X;
            grid.startAxis = GridAxis.Vertical;
            grid.constraint = GridConstraint.FixedRowCount;
            grid.constraintCount = 1;
            currentCharCheckTemp = (cellSizeX + spacing) * 0.5f;
        }
        else
        {
            if (_scroll is not null) { _scroll.horizontal = false; _scroll.vertical = true; }
            if (grid.spacing == Vector2.Zero) grid.spacing = new Vector2(0, spacing);
            else if (grid.spacing.Y != 0) spacing = grid.spacing.Y;
            grid.startAxis = GridAxis.Horizontal;
            grid.constraint = GridConstraint.FixedColumnCount;
            grid.constraintCount = 1;
            currentCharCheckTemp = (cellSizeY + spacing) * 0.5f;
        }

        snapPositions.Clear();
        listOfCharacters.Clear();
        // Children are collected once, here; one added later gets no snap position and is not
        // scaled.
        foreach (var child in transform.Children) listOfCharacters.Add(child.gameObject);
        int n = listOfCharacters.Count;

        float cell = horizontalList ? cellSizeX : cellSizeY;
        float length = n * cell + spacing * (n - 1);
        if (horizontalList)
        {
            _content.SetSize(length, cellSizeY);
            // Three cells of 100 with spacing 10 make a length of 320 and a start at 300. That is
            // past the first window's upper edge of 165, so no snap target is found until the
            // position comes within a window.
            _content.anchoredPosition = new Vector2(length - 2 * spacing, _content.anchoredPosition.Y);
        }
        else
        {
            _content.SetSize(cellSizeX, length);
            _content.anchoredPosition = new Vector2(_content.anchoredPosition.X, -(length - 2 * spacing));
        }
        grid.LayoutNow();

        // Positions run downwards and are symmetric about zero: 110, 0, -110 for the same three
        // cells. The vertical list relies on that symmetry, since negating one entry gives
        // another.
        float p = length * 0.5f - cell * 0.5f;
        for (int k = 0; k < n; k++)
        {
            snapPositions.Add(p);
            p -= cell + spacing;
        }
        for (int k = 0; k < n; k++) ScaleItem(k, k == 0 ? focusedElementScale : unfocusedElementsScale);
    }

    protected override void Update()
    {
        int n = listOfCharacters.Count;
        if (n == 0) return;
        var touch = World.Touch;
        bool down = touch.PointerDown;
        // Making the present position the target ends a running glide within this same frame, so
        // the list does not pull away from the finger.
        if (down && !buttonPressed)
        {
            holdingRect = true;
            SetCurrentCharacter();
            newLerpPosition = new Vector3(_content.anchoredPosition, 0);
        }
        if (!down && _wasDown) holdingRect = false;
        _wasDown = down;

        // A glide or a held list only updates the current item. Without a scroll view the speed
        // counts as zero, so the list snaps at once.
        if (lerping || holdingRect) SetCurrentCharacter();
        else if (MathF.Abs(AlongAxis(_scroll?.velocity ?? Vector2.Zero)) < FlickSpeed) SetLerpPositionToClosestSnapPoint();
        else SetCurrentCharacter();

        float pos = Pos;
        float step = MathF.Abs(2 * currentCharCheckTemp);
        float f = focusedElementScale, u = unfocusedElementsScale;
        for (int k = currentCharacter - 1; k <= currentCharacter + 1; k++)
        {
            if (k < 0 || k >= n) continue;
            float d = pos - CentringPosition(k);
            // A step of zero would divide by zero, so the focused scale is used instead.
            float s = step > 0 ? MathF.Max(u, MathF.Abs(d * (f - u) / step - f)) : f;
            ScaleItem(k, s);
        }

        if (lerping)
        {
            var at = _content.anchoredPosition;
            var to = new Vector2(newLerpPosition.X, newLerpPosition.Y);
            // The move is a fraction of the remaining distance per frame, not per second, so it
            // depends on the frame rate. At 0.1, 110 units left become 99, then 89.1; at 0 the
            // list gets no nearer.
            var next = Vector2.Lerp(at, to, Math.Clamp(lerpingSpeed, 0f, 1f));
            _content.anchoredPosition = next;
            if (Vector2.Distance(next, to) < 1.0f)
            {
                _content.anchoredPosition = to;
                if (_scroll is not null) _scroll.velocity = Vector2.Zero;
                lerping = false;
                // The loop above reaches only the current item and its neighbours, so items left
                // further behind are reset here.
                for (int k = 0; k < n; k++)
                    if (k != currentCharacter) ScaleItem(k, u);
            }
        }

        pos = Pos;
        float h = spacing * 0.5f;
        // Half a spacing of tolerance keeps a button from flickering on near the end. A vertical
        // position rises towards the last item where a horizontal one falls, hence the swapped
        // buttons below.
        bool towardsEnd = pos > snapPositions[n - 1] + h, towardsStart = pos < snapPositions[0] - h;
        SetPageButton(horizontalList ? forwardButton : backwardButton, towardsEnd);
        SetPageButton(horizontalList ? backwardButton : forwardButton, towardsStart);
    }

    public void ForwardButtonPressed()
    {
        if (currentCharacter >= listOfCharacters.Count - 1 || buttonPressed) return;
        PageTo(currentCharacter + 1);
    }

    public void BackwardButtonPressed()
    {
        if (currentCharacter < 1 || buttonPressed) return;
        PageTo(currentCharacter - 1);
    }

    /// <summary>
    /// Keeps the cross-axis coordinate. While the glide runs, Update works out currentCharacter
    /// from the position again, so it can return to the old item until the halfway point is passed.
    /// </summary>
    private void PageTo(int k)
    {
        buttonPressed = true;
        currentCharacter = k;
        var at = _content.anchoredPosition;
        float target = CentringPosition(k);
        newLerpPosition = horizontalList ? new Vector3(target, at.Y, 0) : new Vector3(at.X, target, 0);
        lerping = true;
        StartCoroutine(nameof(ButtonPressed), ButtonPressed());
    }

    private IEnumerator ButtonPressed()
    {
        yield return PageStepLock;
        buttonPressed = false;
    }

    public void SetButtonActive(GameObject button) => SetButton(button, 1.0f, true);

    public void SetButtonInactive(GameObject button) => SetButton(button, 0.3f, false);

    private static void SetButton(GameObject button, float alpha, bool pressable)
    {
        if (button.GetComponent<Image>() is { } image) image.color = new Color(1, 1, 1, alpha);
        if (button.GetComponent<Button>() is { } b) b.interactable = pressable;
    }

    private void SetPageButton(GameObject? button, bool active)
    {
        if (button is null) return;
        if (active) SetButtonActive(button); else SetButtonInactive(button);
    }

    public void SetCurrentCharacter()
    {
        // Outside all windows the current item stays as it was. A vertical list mirrors the index:
        // of three items, position -110 lies in window 2, which is item 0.
        if (WindowHolding(Pos) is { } k) currentCharacter = horizontalList ? k : listOfCharacters.Count - 1 - k;
    }

    public void SetLerpPositionToClosestSnapPoint()
    {
        if (WindowHolding(Pos) is not { } k) return;
        currentCharacter = horizontalList ? k : listOfCharacters.Count - 1 - k;
        // The vertical target needs no minus sign, because snapPositions[k] equals the negated
        // entry of the mirrored item. At rest this sets lerping every frame and Update clears it
        // again in the same frame.
        newLerpPosition = horizontalList ? new Vector3(snapPositions[k], 0, 0) : new Vector3(0, snapPositions[k], 0);
        lerping = true;
    }

    /// <summary>The first snap position whose window (half a step each side, one unit more below) holds <paramref name="pos"/>.</summary>
    public int? WindowHolding(float pos)
    {
        for (int k = 0; k < snapPositions.Count; k++)
        {
            float p = snapPositions[k];
            // Neighbouring windows overlap by one unit and the lower index wins: with a half step
            // of 55, position 54.5 fits the windows around 110 and 0, and gives 0 as the index.
            if (p - currentCharCheckTemp - 1.0f < pos && pos <= p + currentCharCheckTemp) return k;
        }
        return null;
    }

    /// <summary>The content position that centres item <paramref name="k"/>.</summary>
    public float CentringPosition(int k) => horizontalList ? snapPositions[k] : -snapPositions[k];

    private float Pos => AlongAxis(_content.anchoredPosition);

    private float AlongAxis(Vector2 v) => horizontalList ? v.X : v.Y;

    private void ScaleItem(int k, float s) => listOfCharacters[k].transform.localScale = new Vector3(s, s, 1);
}
