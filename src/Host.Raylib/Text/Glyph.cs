using Raylib_cs;

namespace GameHost.Raylib.Text;

/// <summary>A made glyph: where it is on the glyph cache's texture, and where it sits from the pen position and the line's top.</summary>
internal readonly record struct Glyph(Rectangle Source, int OffsetX, int OffsetY);
