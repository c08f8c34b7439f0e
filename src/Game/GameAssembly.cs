namespace Kerbline.Game; internal static class GameAssembly { }
