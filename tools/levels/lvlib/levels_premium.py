"""The premium stories' levels."""


def build(art):
    return []
