#!/usr/bin/env bash
# The player's build, checked in its windows: makes the Linux archive as players get it (Native AOT,
# build/make-linux-archive.sh), unpacks it, and runs the program tests (tests/Desktop.Tests/App: every
# test that starts the program, in a window on a virtual screen or on the terminal) against the unpacked
# program instead of the one the tests build.
#
#   tools/check-aot.sh [ARCHIVE]      (default: builds one into a temporary folder)
#
# Ends with "aot check: green" and exit 0 when every test passed; exit 77 when tests were skipped (no
# virtual screen); exit 1 when one failed or the archive could not be made.
set -uo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
archive=${1:-}
if [ -z "$archive" ]; then
  echo "building the player's archive (Native AOT)"
  if ! "$root/build/make-linux-archive.sh" "$work" > "$work/build.log" 2>&1; then
    cat "$work/build.log"; echo "aot check: the archive could not be made"; exit 1
  fi
  archive="$work/island-kitchen-linux-x64.tar.gz"
fi
tar -C "$work" -xzf "$archive"
program="$work/island-kitchen/IslandKitchen"
if [ "$(head -c 4 "$program" | tail -c 3)" != "ELF" ]; then
  echo "aot check: $program is not a native program"; exit 1
fi

echo "running the program tests against $(du -sh "$work/island-kitchen" | cut -f1) of unpacked archive"
ISLAND_KITCHEN_PROGRAM="$program" dotnet test "$root/tests/Desktop.Tests" -c Release \
  --filter "FullyQualifiedName~IslandKitchen.Desktop.Tests.App" 2>&1 | tee "$work/test.log" | grep -E '^(Passed|Failed|Skipped)!|^\s+Failed '
status=${PIPESTATUS[0]}
if [ "$status" = 0 ] && ! grep -qE 'Skipped: +[1-9]' "$work/test.log"; then
  echo "aot check: green"
  exit 0
fi
[ "$status" = 0 ] && echo "aot check: skipped, the windowed tests found no virtual screen" && exit 77
echo "aot check: failed"
exit 1
