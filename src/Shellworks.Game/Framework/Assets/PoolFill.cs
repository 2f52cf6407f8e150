namespace Shellworks.Game.Framework.Assets;

using Shellworks.Engine.Core;

/// <summary>How many copies of one pooled template the loaded game is expected to need, and how each copy's wrapper is made.</summary>
public readonly record struct PoolFill(string Folder, string Name, int Count, Action<GameObject>? Wrap);
