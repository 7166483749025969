namespace Varn;

/// <summary>The pages of the profile's edit panel, in the order of its controller.</summary>
public enum ProfilePage { Country, Sex, Name, Signature, Avatar }
