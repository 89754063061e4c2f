using System.Text.Json;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Storage;

namespace TidyHouse.Engine.Tests.Storage;

public class JsonSettingsStoreTests
{
    private static Log QuietLog() => new(TextWriter.Null);

    [Fact]
    public void SavedValuesComeBackInANewStoreWithTheirTypes()
    {
        using var dir = new TempFolder();
        using var log = QuietLog();
        var store = new JsonSettingsStore(log, dir.Path);
        store.SetInt("level", 7);
        store.SetInt("negative", int.MinValue);
        store.SetString("name", "Zoë \"the tidy\" \n<3");
        store.SetString("empty", "");
        store.Save();

        var again = new JsonSettingsStore(log, dir.Path);
        Assert.Equal(7, again.GetInt("level"));
        Assert.Equal(int.MinValue, again.GetInt("negative"));
        Assert.Equal("Zoë \"the tidy\" \n<3", again.GetString("name"));
        Assert.True(again.HasKey("empty"));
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
        File.WriteAllText(dir.File("settings.json"), """{"keep": 1, "gone": 2, "big": 9999999999, "half": 1.5, "flag": true, "list": [1], "nothing": null}""");
        var store = new JsonSettingsStore(log, dir.Path);
        Assert.Equal(1, store.GetInt("keep"));
        foreach (var key in new[] { "big", "half", "flag", "list", "nothing" }) Assert.False(store.HasKey(key), key);
        store.DeleteKey("gone");
        store.Save();

        using var doc = JsonDocument.Parse(File.ReadAllBytes(dir.File("settings.json")));
        Assert.Equal(["keep"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.False(File.Exists(dir.File("settings.json.tmp")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"level\": 3")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just a string\"")]
    [InlineData("\0\0\0\0\0\0")]
    public void AnUnreadableFileIsMovedAsideWithAWarningAndPlayStartsFresh(string content)
    {
        using var dir = new TempFolder();
        using var log = QuietLog();
        File.WriteAllText(dir.File("settings.json"), content);

        var store = new JsonSettingsStore(log, dir.Path);

        Assert.False(store.HasKey("level"));
        Assert.False(File.Exists(store.FilePath));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "settings.json.corrupt-*"));
        Assert.Matches(@"settings\.json\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(log.Recent);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(Path.GetFileName(aside), warning.Text);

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

        var kept = Directory.GetFiles(dir.Path, "settings.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void ASaveThatCannotBeWrittenIsLoggedNotThrown()
    {
        using var dir = new TempFolder();
        using var log = QuietLog();
        // A file where the folder should be makes the folder impossible to create.
        var blocker = dir.File("blocked");
        File.WriteAllText(blocker, "");
        var store = new JsonSettingsStore(log, Path.Combine(blocker, "inner"));
        store.SetInt("level", 1);

        store.Save();

        Assert.Contains(log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("Cannot save"));
    }
}
