using DevicePlatform.Packs;
using GameHost.Localization;

namespace MCPE_Varnoth;

/// <summary>What the install popups say about an outcome, in the current language: a failure's reason and what to do, or where the packs went.</summary>
public static class InstallOutcomeText
{
    /// <summary>Where a success put the packs, or why a failure happened and what the user can do.</summary>
    public static string Describe(InstallOutcome outcome) => outcome.Succeeded
        ? Phrase("result_installed_into", string.Join("\n", outcome.InstalledFolders.Select(Place)))
        : Reason(ReasonPhrase(outcome.Reason, outcome.OfOwnFile), outcome.GamesFolderPlaces);

    /// <summary>Why the automatic route could not hand a pack to the game.</summary>
    public static string Describe(HandOverFailure failure) => failure.Problem switch
    {
        HandOverProblem.OpenerIsThisApp => Phrase("hand_over_this_app"),
        HandOverProblem.OpenerNotStarted => Phrase("hand_over_not_started", failure.Detail),
        HandOverProblem.OpenerFailed => Phrase("hand_over_error", failure.Detail),
        _ => Reason(ReasonPhrase(failure.Reason), []),
    };

    /// <summary>
    /// The phrase that explains a failure of this category; for the player's own file (<paramref name="ownFile"/>) a
    /// damaged, foreign or oversized file is the file's fault, not the app's package's, and is told before any install.
    /// </summary>
    public static string ReasonPhrase(InstallFailureReason? reason, bool ownFile = false) => reason switch
    {
        InstallFailureReason.ArchiveDamaged when ownFile => "own_reason_archive_damaged",
        InstallFailureReason.NotAPack when ownFile => "own_reason_not_a_pack",
        InstallFailureReason.TooLarge when ownFile => "own_reason_too_large",
        InstallFailureReason.GamesFolderNotFound => "reason_games_folder_not_found",
        InstallFailureReason.NotWritable => "reason_not_writable",
        InstallFailureReason.DiskFull => "reason_disk_full",
        InstallFailureReason.ArchiveDamaged => "reason_archive_damaged",
        InstallFailureReason.NotAPack => "reason_not_a_pack",
        InstallFailureReason.TooLarge => "reason_too_large",
        InstallFailureReason.NewerVersionInstalled => "reason_newer_version_installed",
        InstallFailureReason.Busy => "reason_busy",
        InstallFailureReason.Cancelled => "reason_cancelled",
        InstallFailureReason.NotConfirmed => "reason_not_confirmed",
        InstallFailureReason.NothingToUndo => "undo_changed",
        _ => "reason_unknown",
    };

    /// <summary>The phrase that names a kind of pack.</summary>
    public static string KindPhrase(PackKind kind) => kind switch
    {
        PackKind.ResourcePack => "pack_kind_resource_pack",
        PackKind.BehaviorPack => "pack_kind_behavior_pack",
        PackKind.SkinPack => "pack_kind_skin_pack",
        PackKind.WorldTemplate => "pack_kind_world_template",
        _ => "pack_kind_world",
    };

    // A system can hold many places for the game's folder; the popup names the first few and the details name them all.
    private const int PlacesShown = 2;

    // The places looked in go one a line; where none is known, the phrase says so.
    private static string Reason(string phrase, IReadOnlyList<string> places) =>
        Phrase(phrase, places.Count > 0 ? PlaceLines(places) : Phrase("reason_no_known_place"));

    private static string PlaceLines(IReadOnlyList<string> places) => places.Count <= PlacesShown
        ? string.Join("\n", places)
        : string.Join("\n", [.. places.Take(PlacesShown), Phrase("reason_more_places", (places.Count - PlacesShown).ToString(System.Globalization.CultureInfo.InvariantCulture))]);

    // A folder below the games folder ("resource_packs/Crystal Ores"), told with the kind its first name stands for.
    private static string Place(string folder)
    {
        var kindFolder = folder.Split('/')[0];
        var kind = Enum.GetValues<PackKind>().Where(k => PackKindNames.FolderOf(k) == kindFolder).Select(k => (PackKind?)k).FirstOrDefault();
        return kind is { } known ? $"{Phrase(KindPhrase(known))}: {folder}" : folder;
    }

    private static string Phrase(string name, params string[] args) =>
        LocalizedTextLabel.Format(LocalizationManager.Instance.Translate(name)?.Text ?? "", args);
}
