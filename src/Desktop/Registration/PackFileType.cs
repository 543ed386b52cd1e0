using System.Xml;
using System.Xml.Linq;

namespace Desktop.Registration;

/// <summary>One kind of pack file the app opens: its MIME type, its file name ending (with the dot) and what it is called.</summary>
internal sealed record PackFileType(string MimeType, string Extension, string Description)
{
    private static readonly XNamespace s_mime = "http://www.freedesktop.org/standards/shared-mime-info";

    /// <summary>The types of the shipped MIME type file, which is the one list of them for every system.</summary>
    public static IReadOnlyList<PackFileType> ReadAll(string mimeTypesFile)
    {
        try
        {
            var types = XDocument.Load(mimeTypesFile).Root?.Elements(s_mime + "mime-type").Select(Read).ToList() ?? [];
            return types.Count > 0 ? types : throw new RegistrationException($"{mimeTypesFile} names no MIME type");
        }
        catch (XmlException e)
        {
            throw new RegistrationException($"{mimeTypesFile} is not readable: {e.Message}");
        }
    }

    private static PackFileType Read(XElement type)
    {
        var name = (string?)type.Attribute("type");
        var pattern = (string?)type.Element(s_mime + "glob")?.Attribute("pattern");
        var comment = type.Elements(s_mime + "comment").FirstOrDefault(c => c.Attribute(XNamespace.Xml + "lang") is null)?.Value;
        if (name is null || pattern is null || !pattern.StartsWith("*.", StringComparison.Ordinal) || comment is null)
        {
            throw new RegistrationException($"the MIME type {name ?? "without a name"} needs a type, a *.ending glob and a comment");
        }

        return new PackFileType(name, pattern[1..], comment);
    }
}
