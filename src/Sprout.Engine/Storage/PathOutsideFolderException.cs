namespace Sprout.Engine.Storage;

/// <summary>A relative path was refused because it would reach outside its folder.</summary>
public sealed class PathOutsideFolderException(string folder, string? relative)
    : IOException($"The path \"{relative}\" would leave the folder {folder}.")
{
    public string Folder { get; } = folder;
    public string? RelativePath { get; } = relative;
}
