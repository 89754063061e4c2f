/*
 * Checks the JSON settings store against real files in a temporary folder: types, odd or damaged
 * content, saving by frame or in the background, leftovers, and places that cannot be written. The
 * usual path is to set values on one store, save, and then open a second store on the same folder,
 * because only a fresh store shows what reached the disk. The log is part of the result: its
 * Recent list must be empty when all went well and hold exactly one warning when something was
 * wrong.
 */
using System.Text.Json;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Storage;

namespace TidyHouse.Engine.Tests.Storage;

public class JsonSettingsStoreTests
{
    /// <summary>
    /// The order matches the list of expected numbers in the test that reads them.
    /// </summary>
    private static readonly string[] WholeNumberKeys = ["SoundOn", "LastLevel", "Day", "Exp"];

    /// <summary>
    /// Nothing is printed, but Recent still collects the lines the tests count.
    /// </summary>
    private static Log QuietLog() => new(TextWriter.Null);

    [Fact]
    public void SavedValuesComeBackInANewStoreWithTheirTypes()
    {
        using var dir = new TempFolder();
        using var log = QuietLog();
        var store = new JsonSettingsStore(log, dir.Path);
        store.SetInt("level", 7);
        store.SetInt("negative", int.MinValue);
        // Quotes, a line break, a non-ASCII letter and "<" each have to survive JSON escaping and
        // UTF-8.
        store.SetString("name", "Zoë \"the tidy\" \n<3");
        store.SetString("empty", "");
        store.Save();

        var again = new JsonSettingsStore(log, dir.Path);
        Assert.Equal(7, again.GetInt("level"));
        Assert.Equal(int.MinValue, again.GetInt("negative"));
        Assert.Equal("Zoë \"the tidy\" \n<3", again.GetString("name"));
        Assert.True(again.HasKey("empty"));
        // A stored number is not handed out as text, and text that is no number is not handed out
        // as an int; both give the caller's fallback.
        Assert.Equal("fallback", again.GetString("level", "fallback"));
        Assert.Equal(-1, again.GetInt("name", -1));
        Assert.Equal(Path.Combine(dir.Path, "settings.json"), again.FilePath);
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void DeletedKeysStayDeletedAndOtherJsonTypesAreDropped()
    {
        using var dir = new TempFolder();
        using var log = QuietLog();
        // "big" is a whole number but lies above int.MaxValue, 2147483647, so it is dropped like
        // the fraction.
        File.WriteAllText(dir.File("settings.json"), """{"keep": 1, "gone": 2, "big": 9999999999, "half": 1.5, "flag": true, "list": [1], "nothing": null}""");
        var store = new JsonSettingsStore(log, dir.Path);
        Assert.Equal(1, store.GetInt("keep"));
        foreach (var key in new[] { "big", "half", "flag", "list", "nothing" }) Assert.False(store.HasKey(key), key);
        store.DeleteKey("gone");
        store.Save();

        using var doc = JsonDocument.Parse(File.ReadAllBytes(dir.File("settings.json")));
        // Only "keep" is left: the dropped values are not written back by the save, and neither is
        // the deleted key.
        Assert.Equal(["keep"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    // Each char of the content is one byte of the file, so bad UTF-8 can be written down.
    [Theory]
    [InlineData("")]
    [InlineData("{\"level\": 3")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just a string\"")]
    [InlineData("\0\0\0\0\0\0")]
    [InlineData("{\"name\": \"\xff\xfe\"}")]
    [InlineData("{\"\xc3\": 1}")]
    [InlineData("{\"name\": \"\xed\xa0\x80\"}")]
    [InlineData("{\"name\": \"\\ud800\"}")]
    [InlineData("{\"\\udc00x\": 1}")]
    public void AnUnreadableFileIsMovedAsideWithAWarningAndPlayStartsFresh(string content)
    {
        using var dir = new TempFolder();
        using var log = QuietLog();
        // The cases cover an empty or cut-off file, a root that is no object, zero bytes, byte
        // sequences that are not valid UTF-8, and escapes naming half a surrogate pair, in a value
        // as well as in a key.
        var bytes = System.Text.Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(dir.File("settings.json"), bytes);

        var store = new JsonSettingsStore(log, dir.Path);

        // Holds for the cut-off {"level": 3 as well: nothing is taken from the part before the
        // break.
        Assert.False(store.HasKey("level"));
        Assert.False(File.Exists(store.FilePath));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "settings.json.corrupt-*"));
        Assert.Matches(@"settings\.json\.corrupt-\d{8}-\d{6}$", aside);
        // The moved file keeps its bytes exactly, so the player's data can still be looked into.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        var warning = Assert.Single(log.Recent);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(Path.GetFileName(aside), warning.Text);

        // The same store must go on working and write a new file in the old place.
        store.SetInt("level", 1);
        store.Save();
        Assert.Equal(1, new JsonSettingsStore(log, dir.Path).GetInt("level"));
    }

    [Fact]
    public void ASecondCorruptFileInTheSameSecondDoesNotOverwriteTheFirst()
    {
        using var dir = new TempFolder();
        using var log = QuietLog();
        File.WriteAllText(dir.File("settings.json"), "first");
        _ = new JsonSettingsStore(log, dir.Path);
        File.WriteAllText(dir.File("settings.json"), "second");
        _ = new JsonSettingsStore(log, dir.Path);

        // Sorted because a folder listing promises no order; both texts present means the second
        // move found another name.
        var kept = Directory.GetFiles(dir.Path, "settings.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void AByteOrderMarkWholeFloatsAndNumericTextAreRead()
    {
        using var dir = new TempFolder();
        using var log = QuietLog();
        // The encoding writes a byte-order mark in front, which the JSON itself does not allow
        // for.
        File.WriteAllText(dir.File("settings.json"), """{"SoundOn": "1", "LastLevel": 5.0, "Day": " -2 ", "Exp": 3e2, "When": "23.12.2026 10:00", "half": 1.5, "Word": "yes"}""",
            new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var store = new JsonSettingsStore(log, dir.Path);

        Assert.Empty(log.Recent);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        // "1" gives 1, 5.0 gives 5, " -2 " gives -2 and 3e2 gives 300. The fallback -99 is none of
        // these, so a failed read cannot pass for a right one.
        Assert.Equal([1, 5, -2, 300], WholeNumberKeys.Select(k => store.GetInt(k, -99)));
        Assert.Equal("23.12.2026 10:00", store.GetString("When"));
        // Read as a number above, the value still comes back as the text it was stored as.
        Assert.Equal("1", store.GetString("SoundOn"));
        Assert.False(store.HasKey("half"));
        Assert.False(store.TryGetInt("Word", out _));
        Assert.Equal(-99, store.GetInt("Word", -99));
    }

    // A save an editor wrote back in UTF-16 or UTF-32 says so with its byte-order mark.
    [Theory]
    [InlineData("utf-16")]
    [InlineData("utf-16BE")]
    [InlineData("utf-32")]
    public void ASaveWrittenInAWideEncodingWithItsMarkIsRead(string encoding)
    {
        using var dir = new TempFolder();
        using var log = QuietLog();
        // WriteAllText puts the encoding's byte-order mark first, and the store has to tell the
        // encoding from it.
        File.WriteAllText(dir.File("settings.json"), """{"LastLevel": 4, "VremeQuit": "2027-03-01T10:00:00.0000000+01:00"}""",
            System.Text.Encoding.GetEncoding(encoding));

        var store = new JsonSettingsStore(log, dir.Path);

        Assert.Empty(log.Recent);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        Assert.Equal(4, store.GetInt("LastLevel"));
        Assert.Equal("2027-03-01T10:00:00.0000000+01:00", store.GetString("VremeQuit"));
    }

    [Fact]
    public void ChangesAreSavedAtTheEndOfTheFrameTheyHappenIn()
    {
        using var dir = new TempFolder();
        using var log = QuietLog();
        var store = new JsonSettingsStore(log, dir.Path);
        using var world = new World(log, store);

        // Setting only marks the store as changed; the world's step does the writing, without a
        // call to Save here.
        store.SetInt("LastLevel", 3);
        Assert.True(store.HasUnsavedChanges);
        world.Step(1 / 60f);

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(3, new JsonSettingsStore(log, dir.Path).GetInt("LastLevel"));
        // Setting what is already there is no change.
        store.SetInt("LastLevel", 3);
        store.SetString("name", "a");
        world.Step(1 / 60f);
        store.SetString("name", "a");
        Assert.False(store.HasUnsavedChanges);
        store.DeleteKey("name");
        // The key is already gone, so the second delete has nothing to do and must do no harm.
        store.DeleteKey("name");
        world.Step(1 / 60f);
        Assert.False(new JsonSettingsStore(log, dir.Path).HasKey("name"));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void BackgroundSavesKeepTheNewestValuesAndFlushWaitsForThem()
    {
        using var dir = new TempFolder();
        using var log = QuietLog();
        // The block ends the store's life before the last checks, since disposing is part of what
        // is tested.
        using (var store = new JsonSettingsStore(log, dir.Path) { WriteInBackground = true })
        {
            for (int n = 1; n <= 300; n++)
            {
                // Both keys change before each save, so reading back 300 and 600 shows that the
                // file holds one matching, newest pair. "twice" is stored as text and read as a
                // number.
                store.SetInt("n", n);
                store.SetString("twice", (2 * n).ToString());
                store.Save();
                if (n % 100 == 0) Thread.Sleep(5); // let the worker go idle now and then
            }
            // Save may return before the file is written, so the file can be read reliably only
            // after this.
            store.Flush();
            var again = new JsonSettingsStore(log, dir.Path);
            Assert.Equal((300, 600), (again.GetInt("n"), again.GetInt("twice")));
            // Saved without a Flush: closing the using block has to wait for this write, or 301
            // would be lost.
            store.SetInt("n", 301);
            store.Save();
        }
        Assert.Equal(301, new JsonSettingsStore(log, dir.Path).GetInt("n"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void LeftoverTempFilesAndFoldersAreClearedAndOthersKept()
    {
        using var dir = new TempFolder();
        using var log = QuietLog();
        // The first three names begin with the settings file's name and end in .tmp, one of them a
        // folder. "notes.tmp" shares only the ending, so it belongs to someone else and must stay.
        File.WriteAllText(dir.File("settings.json.tmp"), "");
        File.WriteAllText(dir.File("settings.json.4242-0123abcd.tmp"), "{\"cut");
        Directory.CreateDirectory(dir.File("settings.json.77-ff.tmp"));
        File.WriteAllText(dir.File("notes.tmp"), "mine");

        var store = new JsonSettingsStore(log, dir.Path);
        store.SetInt("n", 1);
        store.Save();

        // Lists folders as well as files, so a leftover folder would show up here.
        Assert.Equal(["notes.tmp", "settings.json"], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName).Order());
        Assert.Null(store.SaveProblem);
    }

    // Saving is off for the run, said once at start, and whatever is at the file's place stays as it was.
    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    [InlineData("no folder")]
    public async Task WhatCannotBeSavedToIsSaidOnceAtStartAndLeftAlone(string what)
    {
        if (what == "fifo" && !OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        using var log = QuietLog();
        string folder = dir.Path;
        switch (what)
        {
            // The folder in the file's place has something inside, so deleting or replacing it
            // would be noticed below.
            case "folder": Directory.CreateDirectory(Path.Combine(dir.File("settings.json"), "inside")); break;
            case "fifo": System.Diagnostics.Process.Start("mkfifo", [dir.File("settings.json")])!.WaitForExit(); break;
            case "no folder":
                File.WriteAllText(dir.File("blocked"), "");
                // The parent is an ordinary file, so this folder can neither exist nor be created.
                folder = Path.Combine(dir.File("blocked"), "inner");
                break;
        }

        // A FIFO must not be opened: that would wait for a writer for ever.
        var store = await Task.Run(() => new JsonSettingsStore(log, folder)).WaitAsync(TimeSpan.FromSeconds(10));
        store.SetInt("n", 1);
        store.Save();
        // A second save must not bring a second warning.
        store.Save();

        var warning = Assert.Single(log.Recent);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Progress cannot be kept this run: ", warning.Text);
        Assert.NotNull(store.SaveProblem);
        // Although nothing was written, the store does not go on reporting a change that can never
        // be saved.
        Assert.False(store.HasUnsavedChanges);
        if (what == "folder") Assert.True(Directory.Exists(Path.Combine(dir.File("settings.json"), "inside")));
        // Still not an ordinary file: the save did not put a new file in the FIFO's place.
        if (what == "fifo") Assert.Equal(Engine.Platform.FileKind.Other, Engine.Platform.PosixFiles.KindOf(dir.File("settings.json")));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }
}
