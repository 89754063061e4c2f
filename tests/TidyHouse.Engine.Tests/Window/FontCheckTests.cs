/*
 * Checks FontCheck against damaged copies of the game's own font, then checks that the window
 * backend passes over unusable files in its list and settles on the first good one. The first test
 * works on bytes in memory. The second opens a real window, which is why the class joins the
 * "raylib" collection. Both start from Good, read once from the source tree.
 */
using System.Buffers.Binary;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Raylib;
using TidyHouse.Testing;

namespace TidyHouse.Engine.Tests.Window;

[Collection("raylib")]
public class FontCheckTests
{
    /// <summary>
    /// Climbs from the test binaries to the folder that holds TidyHouse.slnx, so the depth of the
    /// output folder doesn't matter. The tests must run from inside the repository: with no such
    /// folder above, dir ends as null and the last line throws.
    /// </summary>
    internal static string GameFont()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "TidyHouse.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "src", "TidyHouse", "Assets", "Fonts", "Quicksand-Bold.ttf");
    }

    private static readonly byte[] Good = File.ReadAllBytes(GameFont());

    [Fact]
    public void TheGameFontPassesAndEveryCutOrDamagedCopyIsCaught()
    {
        Assert.Null(FontCheck.Problem(Good));
        // Skipped on a machine where no system font is found.
        if (FontFinder.Find() is { } system) Assert.Null(FontCheck.Problem(File.ReadAllBytes(system)));
        // The table count is at byte 4. Records of 16 bytes follow from byte 12, with a table's
        // offset at +8 and its length at +12, so 10 tables would end the directory at 12 + 160 =
        // 172.
        int tables = BinaryPrimitives.ReadUInt16BigEndian(Good.AsSpan(4));
        // The sum is taken as a long, so two large 32-bit values cannot wrap round to a small end.
        long end = Enumerable.Range(0, tables).Max(i =>
            (long)BinaryPrimitives.ReadUInt32BigEndian(Good.AsSpan(12 + 16 * i + 8)) + BinaryPrimitives.ReadUInt32BigEndian(Good.AsSpan(12 + 16 * i + 12)));
        // Cut inside the directory, just after it, half way, and one byte short of the last table's end.
        foreach (int length in new[] { 0, 11, 12 + 16 * tables - 1, 12 + 16 * tables, Good.Length / 2, (int)end - 1 })
            Assert.NotNull(FontCheck.Problem(Good.AsSpan(0, length)));

        // Only the four-byte tag changes, so the tables are still sound and the tag alone must
        // cause the refusal.
        var collection = (byte[])Good.Clone();
        "ttcf"u8.CopyTo(collection);
        Assert.NotNull(FontCheck.Problem(collection));
        // Every table's offset pointed past the end, one table at a time.
        for (int i = 0; i < tables; i++)
        {
            var moved = (byte[])Good.Clone();
            // The new offset is still two bytes inside the file. It is the table's length that
            // carries it past the end, so comparing the offset alone with the file size would not
            // catch it.
            BinaryPrimitives.WriteUInt32BigEndian(moved.AsSpan(12 + 16 * i + 8), (uint)Good.Length - 2);
            Assert.NotNull(FontCheck.Problem(moved));
        }
    }

    [WindowFact]
    public void ACutFontIsPassedOverWithAWarningForTheNextInLine()
    {
        var problem = TestDisplay.Ensure();
        Assert.True(problem is null, problem);
        using var dir = new TempFolder();
        var cut = dir.File("cut.ttf");
        File.WriteAllBytes(cut, Good.AsSpan(0, Good.Length / 3).ToArray());
        // A FIFO would hang the read for ever.
        var fifo = dir.File("fifo.ttf");
        // Waits for mkfifo to finish, so the pipe exists before the backend comes to it.
        System.Diagnostics.Process.Start("mkfifo", [fifo])!.WaitForExit();
        using var log = new Log(TextWriter.Null);

        // The backend is disposed before the log is read, and the log outlives it.
        using (var backend = new RaylibBackend(new RaylibBackendOptions { Title = "font test", Audio = false, Log = log, FontFiles = [cut, fifo, GameFont()] }))
            Assert.Equal(GameFont(), backend.FontFile);

        var warnings = log.Recent.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToArray();
        // Two bad files give two warnings in list order, and the good font adds none.
        Assert.Equal(2, warnings.Length);
        Assert.StartsWith($"Font {cut} is cut off", warnings[0]);
        Assert.StartsWith($"Font {fifo} is not a regular file", warnings[1]);
    }
}
