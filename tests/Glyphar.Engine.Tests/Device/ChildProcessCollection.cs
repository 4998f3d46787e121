namespace Glyphar.Engine.Tests.Device;

/// <summary>
/// Tests that write a stand-in program and then start it run one after another: a program being
/// written while another test forks could be held open by the child and fail to start ("text file busy").
/// </summary>
[CollectionDefinition(Name)]
public sealed class ChildProcessCollection
{
    public const string Name = "Child processes";
}
