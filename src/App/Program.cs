Console.WriteLine("Kerbline");
