using System.Xml.Linq;

namespace Varn.Pack;

/// <summary>Every element of a source carries its file and line, for faults found long after reading.</summary>
internal static class ElementPlaces
{
    extension(XElement element)
    {
        public Place Place => (Place)element.Annotation(typeof(Place))!;

        public PackException Fault(string message) => new(element.Place, message);

        public string Required(string attribute) =>
            (string?)element.Attribute(attribute) ?? throw element.Fault($"<{element.Name}> needs \"{attribute}\"");
    }
}
