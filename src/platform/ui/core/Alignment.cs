namespace Varn.UI;

public enum Align { Left, Center, Right }

public enum VerticalAlign { Top, Middle, Bottom }
