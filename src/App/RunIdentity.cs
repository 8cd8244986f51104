using Engine;

namespace App;

/// <summary>What a recording's header says of the code and of the data files in <see cref="Root"/>.</summary>
internal sealed record RunIdentity(string Root, string Code, string Content, IReadOnlyList<ContentFile> Files);
