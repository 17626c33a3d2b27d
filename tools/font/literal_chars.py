"""Prints every character that appears in the string and char literals of the given C# files.

Reads the files named on the command line and writes the characters, sorted and
without duplicates, as one UTF-8 line to stdout. Comments and preprocessor lines
are skipped; escapes are decoded; of interpolated strings only the literal parts
(and the strings nested in their holes) count. Keep the rules in step with
tests/Game.Tests/Assets/CSharpLiteralLexer.cs.
"""

import sys

SIMPLE_ESCAPES = {
    "'": "'", '"': '"', "\\": "\\", "0": "\0", "a": "\a", "b": "\b",
    "e": "\x1b", "f": "\f", "n": "\n", "r": "\r", "t": "\t", "v": "\v",
}
HEX = "0123456789abcdefABCDEF"


class Lexer:
    def __init__(self, src):
        self.src = src
        self.pos = 0
        self.out = []

    def peek(self, k=0):
        i = self.pos + k
        return self.src[i] if i < len(self.src) else ""

    def run(self):
        at_line_start = True
        while self.pos < len(self.src):
            c = self.peek()
            if c == "\n":
                at_line_start = True
                self.pos += 1
                continue
            if c in " \t\r":
                self.pos += 1
                continue
            if c == "#" and at_line_start:
                self.skip_line()
                continue
            at_line_start = False
            self.token()
        return self.out

    def skip_line(self):
        while self.pos < len(self.src) and self.peek() != "\n":
            self.pos += 1

    def token(self):
        """Consumes one token (or one character of code) at pos."""
        c, n = self.peek(), self.peek(1)
        if c == "/" and n == "/":
            self.skip_line()
        elif c == "/" and n == "*":
            end = self.src.find("*/", self.pos + 2)
            self.pos = len(self.src) if end < 0 else end + 2
        elif c == "'":
            self.char_literal()
        elif c in '"$@':
            if not self.string_literal():
                self.pos += 1
        else:
            self.pos += 1

    def string_literal(self):
        """Reads a string starting at pos if there is one; returns False otherwise."""
        i = self.pos
        dollars = 0
        verbatim = False
        while i < len(self.src) and self.src[i] in "$@":
            if self.src[i] == "$":
                dollars += 1
            else:
                verbatim = True
            i += 1
        if i >= len(self.src) or self.src[i] != '"':
            return False
        quotes = 0
        while i + quotes < len(self.src) and self.src[i + quotes] == '"':
            quotes += 1
        if quotes >= 3 and not verbatim:
            self.pos = i + quotes
            self.raw(quotes, dollars)
        else:
            self.pos = i + 1
            self.quoted(verbatim, dollars > 0)
        return True

    def quoted(self, verbatim, interpolated):
        text = []
        while self.pos < len(self.src):
            c = self.peek()
            if c == '"':
                if verbatim and self.peek(1) == '"':
                    text.append('"')
                    self.pos += 2
                    continue
                self.pos += 1
                break
            if not verbatim and c == "\n":
                break
            if interpolated and c in "{}":
                if self.peek(1) == c:
                    text.append(c)
                    self.pos += 2
                    continue
                if c == "{":
                    self.pos += 1
                    self.hole(text, 1)
                    continue
                self.pos += 1
                continue
            if not verbatim and c == "\\":
                text.append(self.escape())
                continue
            text.append(c)
            self.pos += 1
        self.out.append("".join(text))

    def raw(self, quotes, dollars):
        text = []
        closing = '"' * quotes
        while self.pos < len(self.src):
            if self.src.startswith(closing, self.pos):
                self.pos += quotes
                break
            c = self.peek()
            if dollars > 0 and c == "{":
                run = 0
                while self.peek(run) == "{":
                    run += 1
                if run >= dollars:
                    # the innermost braces open the hole; any extra ones are content
                    text.append("{" * (run - dollars))
                    self.pos += run
                    self.hole(text, dollars)
                    continue
                text.append("{" * run)
                self.pos += run
                continue
            text.append(c)
            self.pos += 1
        self.out.append("".join(text))

    def hole(self, text, closers):
        """Skips an interpolation hole; its nested literals are collected, its format clause is text."""
        depth = 0
        while self.pos < len(self.src):
            c = self.peek()
            if c in "([{":
                depth += 1
                self.pos += 1
            elif c in ")]" or (c == "}" and depth > 0):
                depth -= 1
                self.pos += 1
            elif c == "}":
                self.pos += closers
                return
            elif c == ":" and self.peek(1) == ":":
                self.pos += 2
            elif c == ":" and depth == 0:
                self.pos += 1
                while self.pos < len(self.src) and self.peek() != "}":
                    text.append(self.peek())
                    self.pos += 1
            elif c in " \t\r\n":
                self.pos += 1
            else:
                self.token()

    def char_literal(self):
        self.pos += 1
        if self.peek() == "\\":
            value = self.escape()
        else:
            value = self.peek()
            self.pos += 1
        if self.peek() == "'":
            self.pos += 1
        self.out.append(value)

    def escape(self):
        """Decodes the escape at pos (which holds the backslash)."""
        k = self.peek(1)
        self.pos += 2
        if k in SIMPLE_ESCAPES:
            return SIMPLE_ESCAPES[k]
        if k in "uUx":
            most = {"u": 4, "U": 8, "x": 4}[k]
            digits = ""
            while len(digits) < most and self.peek() and self.peek() in HEX:
                digits += self.peek()
                self.pos += 1
            if digits:
                try:
                    return chr(int(digits, 16))
                except ValueError:
                    return "\ufffd"
        return k


def main():
    chars = set()
    for path in sys.argv[1:]:
        with open(path, encoding="utf-8-sig") as f:
            for literal in Lexer(f.read()).run():
                chars.update(literal)
    sys.stdout.write("".join(sorted(chars)))


if __name__ == "__main__":
    main()
