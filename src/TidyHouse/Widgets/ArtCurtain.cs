using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Widgets;

/// <summary>
/// A plain cover over a scene while its pictures are still being made, so the scene appears whole
/// (never with blank windows or badges) and then fades in. It lets go after <see cref="MostSeconds"/>
/// whatever is still missing, and never catches a touch.
/// </summary>
public sealed class ArtCurtain : Behaviour
{
    public const float FadeSeconds = 0.2f, MostSeconds = 3f;

    private Image? _cover;
    private float _waited, _fading;
    private int _frames;

    protected override void Start() => _cover = GetComponent<Image>();

    protected override void Update()
    {
        if (_cover is null) return;
        float dt = World.Time.unscaledDeltaTime;
        // The first frame asks for every picture; from the second on the loader knows what is missing.
        if (_fading == 0 && (++_frames < 2 || (World.Resources.PicturesPending && _waited < MostSeconds)))
        {
            _waited += dt;
            return;
        }
        _fading += MathF.Max(dt, 1e-4f);
        var c = _cover.color;
        _cover.color = c with { a = MathF.Max(0, 1 - _fading / FadeSeconds) };
        if (_fading >= FadeSeconds) gameObject.SetActive(false);
    }
}
