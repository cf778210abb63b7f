Console.WriteLine("Quiz client");
