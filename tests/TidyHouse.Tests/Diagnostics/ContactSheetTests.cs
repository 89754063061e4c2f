/*
 * Runs ContactSheet.Write over a small asset tree and checks the returned code, the PNG files it
 * leaves and the text it logs. Each test first puts the SVG and JSON files it needs under the
 * Assets folder, then calls Write, then decodes what landed in the out folder. xUnit builds a new
 * instance per case, so the temporary root and the log start empty every time, and Dispose deletes
 * the root with everything in it.
 */
using SkiaSharp;
using TidyHouse.Diagnostics;
using TidyHouse.Engine.Storage;
using TidyHouse.State;

namespace TidyHouse.Tests.Diagnostics;

public sealed class ContactSheetTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("contact-sheet-").FullName;
    private readonly StringWriter _log = new();

    public ContactSheetTests()
    {
        StaticState.ResetAll();
    }

    private string Assets => Path.Combine(_root, "Assets");
    private string Out => Path.Combine(_root, "out");

    // A room 1 with its picture, a layout and the art of one template only.
    private void WriteFixture()
    {
        Put("BGCompressed/Room1.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="400" height="300"><rect width="400" height="300" fill="#9bd"/></svg>""");
        Put("Items/Room1/Cobweb.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="120" height="100"><circle cx="60" cy="50" r="45" fill="#777" fill-opacity="0.5"/></svg>""");
        Put("Layouts/Room1.json", """{"picture": "BGCompressed/Room1", "width": 400, "height": 300, "anchors": {"A1": [50, 60], "E1": [350, 250]}}""");
    }

    /// <summary>
    /// Takes a path relative to Assets and creates its parent folders first, because
    /// File.WriteAllText fails when the folder does not exist.
    /// </summary>
    private void Put(string path, string text)
    {
        var file = Path.Combine(Assets, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>
    /// The caller owns the bitmap and must dispose it. SKBitmap.Decode returns null for data it
    /// cannot read, which is turned into a failure that names the file.
    /// </summary>
    private static SKBitmap Png(string file)
    {
        Assert.True(File.Exists(file), $"{file} was not written");
        return SKBitmap.Decode(file) ?? throw new Xunit.Sdk.XunitException($"{file} is not a PNG");
    }

    [Fact]
    public void WritesTheSheetsOfTheRoomsThatHaveArt()
    {
        WriteFixture();

        Assert.Equal(0, ContactSheet.Write(Assets, Out, _log));

        using var picture = Png(Path.Combine(Out, "room1-picture.png"));
        Assert.True(picture.Width >= 400 && picture.Height > 300, $"picture sheet is {picture.Width}x{picture.Height}");
        using var items = Png(Path.Combine(Out, "room1-items.png"));
        // Room 1 loads 25 templates ("_B" states included); only the cobweb is drawn, the rest show magenta.
        Assert.Contains("25 templates, 24 missing", _log.ToString());
        // The match is exact, and nothing in the fixture's art is magenta, so such a pixel can
        // only come from the marking of missing art.
        Assert.Contains(items.Pixels, p => p == new SKColor(0xFF, 0x00, 0xFF));
        // Sorted because GetFiles promises no order. The exact list also shows that no other room
        // and no interface sheet was written.
        Assert.Equal(["room1-items.png", "room1-picture.png"], Directory.GetFiles(Out).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void InterfaceSheetHoldsTheInterfaceAndToolArt()
    {
        Put("UI/Hud/SoundOn.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="150" height="150"><circle cx="75" cy="75" r="70" fill="#fb4"/></svg>""");
        Put("Prefabs/Tools/Duster.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="120"><rect width="200" height="120" fill="#c8a"/></svg>""");

        Assert.Equal(0, ContactSheet.Write(Assets, Out, _log));

        using var sheet = Png(Path.Combine(Out, "interface.png"));
        Assert.Contains("2 pictures, 0 unreadable", _log.ToString());
        Assert.False(File.Exists(Path.Combine(Out, "room1-items.png")), "a room without art gets no sheet");
    }

    [Theory]
    [InlineData("no assets")]
    [InlineData("out is a file")]
    [InlineData("no art")]
    public void FailsWithAMessageWhenItCannotDoItsWork(string problem)
    {
        string assets = Assets, outDir = Out;
        switch (problem)
        {
            case "no assets": assets = Path.Combine(_root, "nowhere"); break;
            case "out is a file":
                WriteFixture();
                File.WriteAllText(Path.Combine(_root, "file"), "");
                // The out folder would lie beneath a regular file, so it cannot be created. The
                // fixture is written first so that missing art is not the reason for the failure.
                outDir = Path.Combine(_root, "file", "sheets");
                break;
            case "no art": Directory.CreateDirectory(assets); break;
        }

        Assert.NotEqual(0, ContactSheet.Write(assets, outDir, _log));
        // The log ends in a line break, which leaves an empty piece after the split, so the last
        // line with visible text is taken.
        Assert.StartsWith("Contact sheet:", _log.ToString().Split('\n').Last(l => l.Trim() != ""));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
