namespace App.Tests.Content;

/// <summary>What a level.dat holds at the top: its storage version and the tag type of each root entry.</summary>
internal sealed record LevelDat(int StorageVersion, IReadOnlyDictionary<string, byte> RootTags);
