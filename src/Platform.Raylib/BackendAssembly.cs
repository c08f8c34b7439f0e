namespace Kerbline.Platform.RaylibBackend; internal static class BackendAssembly { }
