namespace DevicePlatform.Ads.Simulation;

/// <summary>What one ad load will do: after how many seconds it answers, and whether it fills.</summary>
public readonly record struct LoadOutcome(double Delay, bool Fills);
