Console.Error.WriteLine("The server is not built yet.");
return 1;
