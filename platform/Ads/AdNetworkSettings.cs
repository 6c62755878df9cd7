namespace Twinshot.Platform.Ads;

/// <summary>
/// How the simulated network behaves: every load takes <see cref="LoadSeconds"/>, then fails outright with
/// probability <see cref="FailureRate"/>, else is filled with probability <see cref="FillRate"/>.
/// </summary>
public sealed record AdNetworkSettings(float LoadSeconds, float FillRate, float FailureRate);
