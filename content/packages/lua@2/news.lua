-- What the herald announces.
return { edition = 2, headline = "A dragon has been seen over the hills." }
