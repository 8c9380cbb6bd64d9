namespace Render.Tests;

/// <summary>Every render test shares one MonoGame game.</summary>
[CollectionDefinition(Name)]
public sealed class DemoCollection : ICollectionFixture<DemoFrame>
{
    public const string Name = "demo frame";
}
