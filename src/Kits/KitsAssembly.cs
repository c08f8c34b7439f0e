namespace Kerbline.Kits; internal static class KitsAssembly { }
