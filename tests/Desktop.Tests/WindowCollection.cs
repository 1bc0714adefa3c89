namespace Vanguard.Desktop.Tests;

/// <summary>The window tests share one virtual screen and run one after another on it.</summary>
[CollectionDefinition(NAME)]
public sealed class WindowCollection : ICollectionFixture<VirtualScreenFixture>
{
    public const string NAME = "window";
}
