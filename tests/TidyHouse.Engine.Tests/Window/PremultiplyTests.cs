/*
 * Checks RaylibBackend.Premultiply in one call on a 256 by 256 image whose pixels pair each red
 * value with each alpha, 65,536 pairs in all.
 */
using TidyHouse.Engine.Raylib;

namespace TidyHouse.Engine.Tests.Window;

public class PremultiplyTests
{
    [Fact]
    public void EveryColourAndAlphaIsMultipliedAndRoundedOpaqueAndClearPixelsIncluded()
    {
        var straight = new byte[256 * 256 * 4];
        for (int c = 0; c < 256; c++)
            for (int a = 0; a < 256; a++)
            {
                // Colour picks the row and alpha the column, at four bytes a pixel: c = 2 and a =
                // 3 give (512 + 3) * 4 = 2060.
                int i = (c * 256 + a) * 4;
                straight[i] = (byte)c;
                straight[i + 1] = (byte)(255 - c);
                straight[i + 2] = (byte)(c / 2);
                straight[i + 3] = (byte)a;
            }
        var into = new byte[straight.Length];

        RaylibBackend.Premultiply(straight, into);

        for (int i = 0; i < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            // Adding 127 rounds to the nearest whole number: colour 1 at alpha 128 gives (128 +
            // 127) / 255 = 1, where plain division gives 0.
            for (int k = 0; k < 3; k++) Assert.Equal((straight[i + k] * a + 127) / 255, into[i + k]);
            Assert.Equal(a, into[i + 3]);
        }
    }
}
