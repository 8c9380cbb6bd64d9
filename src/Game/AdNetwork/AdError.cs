namespace Game;

/// <summary>An ad network error: a code and a description.</summary>
public sealed record AdError(int Code, string Description);
