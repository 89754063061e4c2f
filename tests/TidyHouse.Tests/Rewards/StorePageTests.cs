/*
 * Checks which store page address is accepted from a configuration file. Each test writes a real
 * file into its own temporary folder, reads it through StorePage.ReadConfigured with a log that
 * prints nowhere, and looks at both the address and the warnings kept in log.Recent.
 */
using TidyHouse.Engine.Core;
using TidyHouse.Rewards;

namespace TidyHouse.Tests.Rewards;

public class StorePageTests
{
    /// <summary>
    /// A file without the key gives no address and no warning, since having no store page is
    /// allowed. Another scheme, text that is no address, a number and JSON that is cut off each
    /// give no address and a warning that names the file.
    /// </summary>
    [Theory]
    [InlineData("""{ "StorePageUrl": "https://example.org/tidy" }""", "https://example.org/tidy", false)]
    [InlineData("""{ "StorePageUrl": "http://example.org/tidy?x=1" }""", "http://example.org/tidy?x=1", false)]
    [InlineData("""{ "Other": 1 }""", "", false)]
    [InlineData("""{ "StorePageUrl": "file:///home/me/.bashrc" }""", "", true)]
    [InlineData("""{ "StorePageUrl": "xdg-open; rm -rf ~" }""", "", true)]
    [InlineData("""{ "StorePageUrl": 42 }""", "", true)]
    [InlineData("""{ "StorePageUrl": """, "", true)]
    public void OnlyAnHttpOrHttpsStorePageIsTakenFromTheConfiguration(string json, string expected, bool warned)
    {
        var dir = Directory.CreateTempSubdirectory("tidyhouse-config");
        try
        {
            var file = Path.Combine(dir.FullName, StorePage.ConfigFile);
            File.WriteAllText(file, json);
            using var log = new Log(TextWriter.Null);
            Assert.Equal(expected, StorePage.ReadConfigured(file, log));
            Assert.Equal(warned, log.Recent.Exists(l => l.Level == LogLevel.Warning && l.Text.Contains(StorePage.ConfigFile)));
            // A file that does not exist gives an empty address and does not throw.
            Assert.Equal("", StorePage.ReadConfigured(Path.Combine(dir.FullName, "missing.json"), log));
        }
        finally { dir.Delete(recursive: true); }
    }

    // Latin-1 text (a byte 0xE9 for é) is not UTF-8: warned about once, like bad JSON, and no page opens.
    [Fact]
    public void AConfigurationThatIsNotUtf8IsWarnedAboutOnce()
    {
        var dir = Directory.CreateTempSubdirectory("tidyhouse-config");
        try
        {
            var file = Path.Combine(dir.FullName, StorePage.ConfigFile);
            // In UTF-8 the byte 0xE9 has to be followed by two continuation bytes. Here a
            // quotation mark follows, so the text cannot be decoded.
            File.WriteAllBytes(file, [.. "{ \"StorePageUrl\": \"https://example.org/caf"u8, 0xE9, .. "\" }"u8]);
            using var log = new Log(TextWriter.Null);
            Assert.Equal("", StorePage.ReadConfigured(file, log));
            Assert.Single(log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains(StorePage.ConfigFile));
        }
        finally { dir.Delete(recursive: true); }
    }
}
