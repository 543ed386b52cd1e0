using System.Globalization;
using DevicePlatform.Packs;
using GameHost.Localization;

namespace MCPE_Varnoth;

/// <summary>What the page of the player's own file says about it, in the current language.</summary>
public static class OwnFileText
{
    private static readonly string[] SizeUnits = ["size_kb", "size_mb", "size_gb"];

    /// <summary>What the file is as a whole and how large: "Add-on · 2 packs · 1.4 MB".</summary>
    public static string Details(OwnFileFacts facts)
    {
        var parts = new List<string>();
        if (facts.Kind is { } kind)
        {
            parts.Add(Phrase(kind switch
            {
                PackFileKind.Pack => "own_kind_pack",
                PackFileKind.AddOn => "own_kind_addon",
                PackFileKind.World => "own_kind_world",
                _ => "own_kind_world_template",
            }));
            parts.Add(Phrase(facts.Packs.Count == 1 ? "own_one_pack" : "own_packs", Number(facts.Packs.Count)));
        }

        if (facts.Size is { } size)
        {
            parts.Add(Size(size));
        }

        return string.Join(" · ", parts);
    }

    /// <summary>A byte count as people read it: "824 bytes", "12 KB", "3.4 MB", "1.0 GB".</summary>
    public static string Size(long bytes)
    {
        if (bytes < 1024)
        {
            return Phrase("size_bytes", Number(bytes));
        }

        var value = bytes / 1024.0;
        var unit = 0;
        for (; value >= 1024 && unit < SizeUnits.Length - 1; unit++)
        {
            value /= 1024;
        }

        // One decimal below ten, which the phrase writes with its language's decimal sign.
        if (value < 9.95)
        {
            var tenths = (long)Math.Round(value * 10);
            return Phrase(SizeUnits[unit] + "_tenths", Number(tenths / 10), Number(tenths % 10));
        }

        return Phrase(SizeUnits[unit], Number((long)Math.Round(value)));
    }

    /// <summary>One line per pack: its kind, its name and, for a pack, its version.</summary>
    public static string Packs(OwnFileFacts facts) => string.Join("\n", facts.Packs.Select(p => p.Content.Manifest is { } manifest
        ? Phrase("own_pack_line", Phrase(InstallOutcomeText.KindPhrase(p.Content.Kind)), p.Content.Name, manifest.Version.ToString())
        : $"{Phrase(InstallOutcomeText.KindPhrase(p.Content.Kind))}: {p.Content.Name}"));

    /// <summary>What installing the file does to what the games folder holds, one line per pack.</summary>
    public static string Replaces(OwnFileFacts facts) => string.Join("\n", facts.Packs.Select(p =>
    {
        var name = p.Content.Name;
        var file = p.Content.Manifest?.Version.ToString() ?? "";
        var installed = p.Installed?.ToString() ?? "";
        return p.Change switch
        {
            OwnPackChange.New => Phrase("own_change_new", name),
            OwnPackChange.Replace => Phrase("own_change_replace", name, installed),
            OwnPackChange.Update => Phrase("own_change_update", name, installed, file),
            OwnPackChange.NewerKept => Phrase("own_change_newer", name, installed, file),
            _ => Phrase("own_change_world", name),
        };
    }));

    /// <summary>Why the installer refuses the file, for the player: a missing file and a folder are told apart from a damaged file.</summary>
    public static string Refusal(OwnFileFacts facts, bool isFolder) => Phrase(
        facts.Size is not null ? InstallOutcomeText.ReasonPhrase(facts.Refusal?.Reason, ownFile: true)
        : isFolder ? "own_reason_folder"
        : "own_reason_missing");

    private static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Phrase(string name, params string[] args) =>
        LocalizedTextLabel.Format(LocalizationManager.Instance.Translate(name)?.Text ?? "", args);
}
