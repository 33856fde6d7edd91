"""Sound and music synthesis for Tiny Choices (standard library only)."""
