Console.WriteLine("Glimmerdell 2");
