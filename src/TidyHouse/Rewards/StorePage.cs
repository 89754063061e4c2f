using System.Text;
using System.Text.Json;
using TidyHouse.Engine.Core;

namespace TidyHouse.Rewards;

/// <summary>
/// The game's store page, from the configuration: key "StorePageUrl" of tidyhouse.json beside the
/// game, or the --store-url option. Only an absolute http or https address is ever kept.
/// </summary>
public static class StorePage
{
    public const string ConfigFile = "tidyhouse.json";
    public const string ConfigKey = "StorePageUrl";

    /// <summary>The address a good rating opens; empty when none is configured.</summary>
    public static string Url = "";

    // Text that is not UTF-8 is a bad file, warned about, not read as something else.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The store page configured in <paramref name="file"/>, or "" (with a warning when it is there but unusable).</summary>
    public static string ReadConfigured(string file, Log log)
    {
        if (!File.Exists(file)) return "";
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file, StrictUtf8));
            if (json.RootElement.ValueKind != JsonValueKind.Object || !json.RootElement.TryGetProperty(ConfigKey, out var value)) return "";
            var address = value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.ToString();
            if (IsWebAddress(address)) return address;
            log.Warning($"{file}: {ConfigKey} '{address}' is not an http or https address; no store page will open");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            log.Warning($"{file}: cannot be read ({e.Message}); no store page will open");
        }
        return "";
    }

    internal static void ResetStatics() => Url = "";
}
