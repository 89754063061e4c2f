namespace TidyHouse.Engine.Assets;

/// <summary>
/// The texture sizes art is rasterised at, per axis: a geometric ladder growing by a quarter each
/// step, from 1 to 4096. A drawn size maps to the first step at or above it, so a picture drawn at a
/// steady size always hits the same texture, is never magnified, and is at most 25% larger than shown.
/// </summary>
internal static class SizeLadder
{
    public const int Max = 4096;
    public const float Growth = 1.25f;

    private static readonly int[] Steps = Build();

    public static int Count => Steps.Length;

    private static int[] Build()
    {
        var steps = new List<int>();
        int v = 1;
        while (v < Max)
        {
            steps.Add(v);
            v = Math.Max(v + 1, (int)MathF.Ceiling(v * Growth));
        }
        steps.Add(Max);
        return steps.ToArray();
    }

    /// <summary>The index of the first step at or above <paramref name="pixels"/> (the top step beyond it).</summary>
    public static int IndexOf(int pixels)
    {
        if (pixels <= 1) return 0;
        if (pixels >= Max) return Steps.Length - 1;
        int i = Array.BinarySearch(Steps, pixels);
        return i >= 0 ? i : ~i;
    }

    public static int SizeAt(int index) => Steps[index];
}
