namespace DevicePlatform.Packs;

/// <summary>How far an install has come.</summary>
/// <param name="BytesWritten">Bytes of the packs unpacked so far.</param>
/// <param name="TotalBytes">Bytes the packs unpack to in all.</param>
public readonly record struct InstallProgress(long BytesWritten, long TotalBytes);
