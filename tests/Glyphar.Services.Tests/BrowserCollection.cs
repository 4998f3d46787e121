namespace Glyphar.Services.Tests;

/// <summary>The tests that drive the browser share one, one test at a time.</summary>
[CollectionDefinition(nameof(BrowserCollection))]
public sealed class BrowserCollection : ICollectionFixture<Browser>;
