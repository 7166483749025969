using System.Xml.Linq;

namespace Varn.Pack;

/// <summary>An item to pack: a source as it stands, or with the arguments that a package's list gives it.</summary>
internal sealed record UIItem(string Package, string Name, UISource Source, XElement? Use = null);
