/*
 * Describes the save files and the cipher settings, and checks both. Validate collects problems as
 * messages, while GetSaveFileDataDict and GetCipherSettings throw on the first one they meet.
 * PathProblem holds the path rule that Validate and the dictionary share, so a path refused by one
 * is refused by the other.
 */
using Engine.Assets;
using Kestrune.Config;
using Kestrune.Utilities;

namespace Kestrune.Save;

/// <summary>The save configuration: which save files exist, where, how often they commit.</summary>
[DataType("SaveConfig")]
public class SaveConfig : Configuration
{
    public List<SaveFileDatum> saveFileData = [];
    public string saveFileAssembly = "";
    public string saveFileNamespace = "";
    public bool autoSave;
    public bool saveToDatabase;

    /// <summary>The cipher's password; the environment variable <see cref="PasswordVariable"/> overrides it.</summary>
    public string cipherPassword = "";

    /// <summary>The cipher's 16-byte initialisation vector in Base64; <see cref="IVVariable"/> overrides it.</summary>
    public string cipherIV = "";

    public const string PasswordVariable = "TALVIO_SAVE_PASSWORD";
    public const string IVVariable = "TALVIO_SAVE_IV";

    /// <summary>The cipher settings this configuration (or the environment) gives.</summary>
    public SaveCipherSettings GetCipherSettings(Func<string, string?>? environment = null)
    {
        // The lookup can be passed in, which lets a caller supply values without touching the
        // process environment.
        environment ??= Environment.GetEnvironmentVariable;
        // A variable that is unset or empty does not override; the configured value is used then.
        var password = environment(PasswordVariable) is { Length: > 0 } p ? p : cipherPassword;
        var iv = environment(IVVariable) is { Length: > 0 } v ? v : cipherIV;
        if (string.IsNullOrEmpty(password)) throw new InvalidOperationException("The save configuration gives no cipher password.");
        byte[] ivBytes;
        try
        {
            ivBytes = Convert.FromBase64String(iv);
        }
        catch (FormatException)
        {
            // Turns the parser's FormatException into an error that names the setting at fault.
            throw new InvalidOperationException("The save configuration's cipher IV is not Base64.");
        }
        return new SaveCipherSettings(password, ivBytes);
    }

    /// <summary>Name to path in list order; a repeated name is a configuration fault and throws.</summary>
    public Dictionary<string, string> GetSaveFileDataDict
    {
        get
        {
            // Built anew on each read, so callers should keep the result instead of reading the
            // property in a loop. Names are compared ordinally: "Player" and "player" are two
            // files.
            var dict = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var datum in saveFileData)
            {
                if (PathProblem(datum.saveFilePath) is { } problem)
                    throw new InvalidOperationException($"SaveConfig's saveFilePath of \"{datum.saveFileName}\" {problem}.");
                if (!dict.TryAdd(datum.saveFileName, datum.saveFilePath))
                    throw new InvalidOperationException($"SaveConfig names the save file \"{datum.saveFileName}\" twice.");
            }
            return dict;
        }
    }

    public override void Validate(IList<string> errors)
    {
        // Looks at the configured fields only; the environment variables play no part in
        // validation.
        if (string.IsNullOrEmpty(cipherPassword)) errors.Add("cipherPassword: the save cipher needs a password");
        if (!IsSixteenBytes(cipherIV)) errors.Add("cipherIV: the save cipher needs a 16-byte IV in Base64");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var datum in saveFileData)
        {
            // A missing name is reported as such and kept out of the set, so two nameless entries
            // are not also reported as duplicates.
            if (string.IsNullOrEmpty(datum.saveFileName)) errors.Add("saveFileData: an entry has no saveFileName");
            else if (!seen.Add(datum.saveFileName)) errors.Add($"saveFileData: \"{datum.saveFileName}\" is listed twice");
            if (PathProblem(datum.saveFilePath) is { } problem) errors.Add($"field \"saveFileData.saveFilePath\": \"{datum.saveFileName}\" {problem}");
            if (datum.saveInterval <= 0) errors.Add($"saveFileData: \"{datum.saveFileName}\" needs a positive saveInterval");
        }
    }

    /// <summary>Why a save path is refused, or null: a save is a plain name inside the data folder.</summary>
    public static string? PathProblem(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "is empty";
        // Refuses ".." anywhere, so "a..b" fails as well as "../a".
        if (path is "." or ".." || path.Contains("..", StringComparison.Ordinal)) return $"\"{path}\" may not hold \"..\"";
        // Both slashes and the colon are listed explicitly because Path.IsPathRooted depends on
        // the platform: "C:x" is refused on Linux too. "player" passes and gives null.
        if (path.IndexOfAny(['/', '\\', ':', '\0']) >= 0 || Path.IsPathRooted(path))
            return $"\"{path}\" must be a name inside the data folder, without folder separators";
        return null;
    }

    private static bool IsSixteenBytes(string base64)
    {
        // Sixteen bytes take 24 Base64 characters. The buffer has room for more than 16 bytes, so
        // an 18-byte value decodes and is then refused by its count; text that is not Base64, or
        // does not fit, makes the call return false.
        var buffer = new byte[24];
        return Convert.TryFromBase64String(base64, buffer, out var written) && written == 16;
    }
}
