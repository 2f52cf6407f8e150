namespace Shellworks.Engine.Tests.Resources;

using Shellworks.Engine.Resources;

/// <summary>Resources is one registry for the whole process, so tests that change it run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ResourcesCollection
{
    public const string Name = "Resources";
}
