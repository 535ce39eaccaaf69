System.Console.WriteLine("gloppo");
