namespace Sightline.Game;

// AWAITING THE APP SHELL, THE PLAY LOOP AND THE CONNECTION SEARCH: only what building a level and correcting a false
// collision touch of them. Each block goes when its owner lands with the real member.

/// <summary>The search for virtual connections, made anew at each level start.</summary>
public partial class VirtualConnectionSearcher { }
