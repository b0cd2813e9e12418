#!/usr/bin/env bash
# Builds the download a player unpacks and starts without the .NET SDK: the desktop program published
# self-contained for each runtime given (default: all four below), compiled ahead of time together with the
# .NET libraries into one image (so even the library code the game's own types need is ready at start), with
# its window library and the content folder, as artifacts/norvane-<version>-<runtime>.tar.gz (.zip for Windows).
set -euo pipefail
cd "$(dirname "$0")/.."

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1

project=src/Norvane.Desktop/Norvane.Desktop.csproj
program=Norvane
desktop_files=packaging/linux
default_runtimes=(linux-x64 win-x64 osx-arm64 osx-x64)
runtimes=("$@")
[ "${#runtimes[@]}" -eq 0 ] && runtimes=("${default_runtimes[@]}")

for runtime in "${runtimes[@]}"; do
  case "$runtime" in
    linux-x64 | win-x64 | osx-arm64 | osx-x64) ;;
    *) echo "package.sh: cannot package for '$runtime'; the window library ships for ${default_runtimes[*]}" >&2; exit 2 ;;
  esac
done
if printf '%s\n' "${runtimes[@]}" | grep -q '^win-' && ! command -v zip >/dev/null; then
  echo "package.sh: the Windows archive needs the zip command (Debian and Ubuntu: apt-get install zip)" >&2
  exit 2
fi

version=$(dotnet msbuild "$project" -getProperty:Version)
staging=$(mktemp -d)
trap 'rm -rf "$staging"' EXIT
mkdir -p artifacts

# The window library's file for each runtime, as the Raylib-cs package lays it out under runtimes/.
native_library() {
  case "$1" in
    win-*) echo raylib.dll ;;
    osx-*) echo libraylib.dylib ;;
    *) echo libraylib.so ;;
  esac
}

for runtime in "${runtimes[@]}"; do
  name="norvane-$version-$runtime"
  folder="$staging/$name"
  echo "packaging $name"
  if ! dotnet publish "$project" -c Release -r "$runtime" --self-contained -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true \
      -o "$folder" -v quiet -nologo; then
    echo "package.sh: publishing for $runtime failed (is its runtime pack on the NuGet feed?)" >&2
    exit 1
  fi

  # The program is called Norvane where players see it; its start-up file finds Norvane.Desktop.dll by name.
  case "$runtime" in
    win-*) mv "$folder/Norvane.Desktop.exe" "$folder/$program.exe" ;;
    *) mv "$folder/Norvane.Desktop" "$folder/$program" ;;
  esac
  native=$(native_library "$runtime")
  [ -f "$folder/$native" ] || { echo "package.sh: $native for $runtime did not come with the publish" >&2; exit 1; }
  [ -d "$folder/content/levels" ] || { echo "package.sh: the content folder did not come with the publish" >&2; exit 1; }
  case "$runtime" in
    linux-*) cp "$desktop_files/norvane.desktop" "$folder/" ;;
  esac

  case "$runtime" in
    win-*)
      archive="artifacts/$name.zip"
      rm -f "$archive"
      (cd "$staging" && zip -qr9 - "$name") >"$archive"
      ;;
    *)
      archive="artifacts/$name.tar.gz"
      tar -C "$staging" -czf "$archive" "$name"
      ;;
  esac
  echo "wrote $archive ($(du -h "$archive" | cut -f1))"
done
