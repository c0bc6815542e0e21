#!/bin/sh
# Starts the game. The program checks the C library itself, but a C library older than the one its
# start needs (glibc 2.27) stops it before it can say anything: so the version is looked at here too.
needed=@GLIBC@
found=$(getconf GNU_LIBC_VERSION 2>/dev/null | sed -n 's/^glibc //p')
if [ -n "$found" ] && [ "$(printf '%s\n%s\n' "$needed" "$found" | sort -V | head -n 1)" != "$needed" ]; then
    echo "concentric: this system's C library is glibc $found; the game needs glibc $needed or newer (a Linux distribution of 2022 or later)." >&2
    exit 1
fi
exec @PROGRAM@ "$@"
