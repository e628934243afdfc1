namespace IqPuzzlesApp; static class Program { internal static int Main(string[] args) => 0; }
