System.Console.WriteLine("assetgen");
